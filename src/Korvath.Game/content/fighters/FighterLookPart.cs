namespace Korvath.Game.Content.Fighters;

/// <summary>
/// One piece of a fighter look: a primitive mesh ("Box", "Sphere", "Capsule", "Cylinder", "Plane", "Quad"),
/// the fighter colour it wears (Main, Dark, Light, Glove, Boot, Skin, Hair, Eye, Metal or Bone), the bone it
/// hangs on, and where it sits on that bone: position, scale and rotation in degrees, each [x, y, z]. A head
/// or torso piece hangs on its look's own joint; a leg piece on the pelvis (no bone) or on each leg's
/// "Thigh", "Shin" or "Foot"; an arm piece on each arm's "UpperArm", "Forearm" or "Hand".
/// </summary>
public sealed class FighterLookPart
{
    public string Name = "Part";
    public string Mesh = "Box";
    public string Color = "Main";
    public string Bone = string.Empty;
    public float[] Position = { 0f, 0f, 0f };
    public float[] Scale = { 1f, 1f, 1f };
    public float[] Rotation = { 0f, 0f, 0f };
}
