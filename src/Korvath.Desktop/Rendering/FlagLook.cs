using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>How a flag icon is laid out and its colours: field or stripes first, then the marks.</summary>
internal readonly record struct FlagLook(FlagStyle Style, Color A, Color B, Color C);
