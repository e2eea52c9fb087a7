using Korvath.Platform.Objects;

namespace Korvath.Game.UI;

/// <summary>The level number a generated level object belongs to.</summary>
public sealed class LevelInfo : Behaviour
{
    public int Level { get; set; }

    public void SetLevel(int level) => Level = level;
}
