namespace Korvath.Desktop.Rendering;

/// <summary>
/// How the frame is drawn. Low fits a machine drawing in software (no multisampling, lighting worked
/// out per vertex, meshes as fine as their size on screen needs, panels from one cached texture);
/// high is the full path for a graphics card. Auto picks by the GL renderer once the window is open.
/// </summary>
internal enum RenderQuality
{
    Auto,
    Low,
    High,
}
