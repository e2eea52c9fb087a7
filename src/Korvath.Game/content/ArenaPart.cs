namespace Korvath.Game.Content;

/// <summary>
/// One piece of an arena: a primitive mesh ("Box", "Sphere", "Capsule", "Cylinder", "Plane", "Quad"), the
/// skin colour tag of its surface (and, for glowing pieces, of the light it gives off), and where it sits:
/// position, scale and rotation in degrees, each [x, y, z].
/// </summary>
public sealed class ArenaPart
{
    public string Name = "Part";
    public string Mesh = "Box";
    public string Material = string.Empty;
    public string? Emission;
    public float[] Position = { 0f, 0f, 0f };
    public float[] Scale = { 1f, 1f, 1f };
    public float[] Rotation = { 0f, 0f, 0f };
}
