namespace Korvath.Game.Content;

/// <summary>
/// One piece of an arena: a primitive mesh ("Box", "Sphere", "Capsule", "Cylinder", "Plane", "Quad"), the
/// skin colour tag of its surface (and, for glowing pieces, of the light it gives off), and where it sits:
/// position, scale and rotation in degrees, each [x, y, z]. Pieces that name the same group make one prop
/// (a tree of a trunk and crowns), placed at its first piece. A shift varies the piece, or the first piece's
/// shift its whole group; a solid piece is one the camera fades when it comes between it and the player.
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
    public string? Group;
    public ArenaShift? Shift;
    public bool Solid;
}
