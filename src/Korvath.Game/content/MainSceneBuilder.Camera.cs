using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.Services;

namespace Korvath.Game.Content;

public static partial class MainSceneBuilder
{
    /// <summary>The point of the arena the camera rig follows: between the fighters, at their waists.</summary>
    public static readonly Vector3 CameraFocus = new(0f, 1f, 0f);

    /// <summary>
    /// Where the camera sits from the focus, and how far it looks down: slightly above the fighters and in
    /// front of them, so that both stand full-body between the health panel at the top of a portrait
    /// screen and the choice panel in its bottom third (and with room to spare at the sides in landscape).
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.2f, -8.8f);

    public const float CameraPitch = 9.6f;

    public const float CameraFieldOfView = 40f;

    /// <summary>Windows narrower than 9:16 see more above and below instead of losing the fighters at the sides.</summary>
    public const float CameraMinimumAspect = 9f / 16f;

    /// <summary>The camera rig "CameraRig": it follows the focus, and holds the main camera, which feels the camera shakes.</summary>
    private static CameraTarget BuildCamera(Scene scene)
    {
        var focus = scene.CreateObject("CameraFocus");
        focus.Transform.LocalPosition = CameraFocus;
        var rig = scene.CreateObject("CameraRig");
        rig.Transform.LocalPosition = CameraFocus;
        var target = rig.AddComponent<CameraTarget>(target => target.Target = focus.Transform);
        var camera = new GameObject("MainCamera", rig.Transform) { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = CameraOffset;
        camera.Transform.LocalRotation = Angles.Euler(CameraPitch, 0f, 0f);
        // The skin owns the colours of the sky and the haze; the environment only how far the haze reaches.
        Skinning.Tag(camera.AddComponent<Camera>(static c =>
        {
            c.FieldOfView = CameraFieldOfView;
            c.MinimumAspect = CameraMinimumAspect;
            c.FarClipPlane = 300f;
        }), Theme.Haze);
        camera.AddComponent<SkinColorSetterFogBehaviour>(static fog => fog.FogCT = Theme.Fog);
        camera.AddComponent<CameraImpulseListener>();
        // Props that come between the camera and the player dither away; each level names its player.
        camera.AddComponent<DitheredObjectsFade>(static fade =>
        {
            fade.layerMask = LayerMask.Of(Arenas.PropLayer);
            fade.time = 0.1;
            fade.minimalOpacity = 0.25f;
        });
        return target;
    }
}
