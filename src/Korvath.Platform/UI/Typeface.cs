namespace Korvath.Platform.UI;

/// <summary>A typeface for text labels, by name; the host maps it to a font it has.</summary>
public sealed record Typeface(string Name);
