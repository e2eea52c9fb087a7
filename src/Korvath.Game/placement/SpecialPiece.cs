using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>A template due at piece (or level) number <see cref="From"/> and then every <see cref="Repeat"/> (0: only once).</summary>
public readonly record struct SpecialPiece(ObjectTemplate Template, int From, int Repeat)
{
    public bool IsDueAt(int number) =>
        number >= From && (number == From || (Repeat != 0 && (number - From) % Repeat == 0));
}
