namespace Korvath.Game.Core;

/// <summary>How a cube marker is sized.</summary>
public enum ScaleType
{
    UniformScale = 0,
    Vector3Scale = 1,
    None = 2,
}
