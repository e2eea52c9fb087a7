/*
 * Routes each effect request to whatever carries it out: texts to the PopUpManager, bursts to the
 * RewardMachine, confetti straight to Engine.Instantiate, and shakes to the listeners of a
 * per-engine event. Text and burst calls first turn a template index into a template through
 * TryGetPopUpTemplate, then pass on a position and the space it is given in. Injection must have
 * run before a text or burst is asked for, and Awake before confetti, since it fills the lookup
 * table. PopUpManager calls back into WorldToScreenPoint to place world texts.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Platform;
using Korvath.Platform.Injection;
using Korvath.Platform.Input;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Feedback;

/// <summary>The one entry point of gameplay code for pop-up texts, reward bursts, confetti and camera shakes.</summary>
public sealed class EffectsManager : Behaviour
{
    public enum CameraImpulseType
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    public enum ConfettiType
    {
        Confetti_1 = 0,
        Confetti_2 = 1,
        Confetti_3 = 2,
        Confetti_4 = 3,
    }

    internal const string EmptySlotWarning = "Pop up was not assigned in the inspector. Default prefab will be used";

    // Set in the scene.
    internal TextPopUpOptions textPopUpOptions = new();
    internal RewardMachineOptions rewardMachineOptions = new();
    /// <summary>
    /// Read once, in Awake; entries changed after that do not reach the lookup table.
    /// </summary>
    internal Confetti[] confettis = Array.Empty<Confetti>();

    private readonly Dictionary<int, ObjectTemplate> confettiTemplateByConfettiType = new();
    private Camera? mainCamera;
    private RewardMachine _rewardMachine = null!;
    private PopUpManager _popUpManager = null!;

    /// <summary>
    /// Holds one delegate chain per engine, so engines in the same process do not receive each
    /// other's shakes.
    /// </summary>
    private static readonly EngineLocal<Action<CameraImpulseType>?> cameraShake = new();

    /// <summary>Shake requests of the game at work; every enabled camera impulse controller listens.</summary>
    internal static event Action<CameraImpulseType>? _cameraShake
    {
        add => cameraShake.Value += value;
        remove => cameraShake.Value -= value;
    }

    public TextPopUpOptions GetTextPopUpOptions => textPopUpOptions;

    public RewardMachineOptions GetTRewardmachineoptins => rewardMachineOptions;

    /// <summary>
    /// The camera captured on creation; when the scene had none yet (the camera rig may be built after the
    /// managers) or it has gone, the engine's main camera of the moment.
    /// </summary>
    public Camera? MainCamera
    {
        // Looks the camera up again only once the cached one is gone, and can still return null,
        // so callers must check.
        get
        {
            if (Component.IsGone(mainCamera))
            {
                mainCamera = Camera.GetMain(Engine);
            }
            return mainCamera;
        }
    }

    /// <summary>
    /// PopUpManager is injected with this manager in turn, so neither can count on the other being
    /// constructed here; only store the references.
    /// </summary>
    [Inject]
    public void Construct(RewardMachine rewardMachine, PopUpManager popUpManager)
    {
        _rewardMachine = rewardMachine;
        _popUpManager = popUpManager;
    }

    protected override void Awake()
    {
        foreach (var confetti in confettis)
        {
            // The indexer overwrites, so when two entries share a confetti type the later one wins
            // and nothing throws.
            confettiTemplateByConfettiType[(int)confetti.ConfettiType] = confetti.Template;
        }
        mainCamera = Camera.GetMain(Engine);
    }

    /// <summary>
    /// The default index of -1 is out of range on purpose: it selects the default template without
    /// a warning.
    /// </summary>
    public void ShowTextScreenSpace(string text, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, Vector3.Zero, null, popUpTemplateIndex);

    public void ShowTextScreenSpace(string text, Color color, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, Vector3.Zero, color, popUpTemplateIndex);

    /// <summary>
    /// The position becomes the pop-up's anchored position on the canvas; the added z of 0 is
    /// ignored for screen space.
    /// </summary>
    public void ShowTextScreenSpace(string text, Vector2 position, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, new Vector3(position, 0f), null, popUpTemplateIndex);

    public void ShowTextScreenSpace(string text, Color color, Vector2 position, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.Screen, text, new Vector3(position, 0f), color, popUpTemplateIndex);

    public void ShowTextWorldSpace(string text, Vector3 worldposition, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.World, text, worldposition, null, popUpTemplateIndex);

    public void ShowTextWorldSpace(string text, Vector3 worldposition, Color color, int popUpTemplateIndex = -1) =>
        ShowText(PopUpSpace.World, text, worldposition, color, popUpTemplateIndex);

    /// <summary>
    /// Does nothing when no listener is subscribed, because the delegate is then null.
    /// </summary>
    public void ShakeCamera(CameraImpulseType impulseType = CameraImpulseType.Medium) => cameraShake[Engine]?.Invoke(impulseType);

    public void ShowRewardBurstScreenSpace(int count = 1, Vector2? spawnPoint = null, Vector2? destination = null, int templateIndex = -1)
    {
        var spawn = Vector2.Zero;
        if (spawnPoint is { } point)
        {
            var input = Engine.GetSystem<InputState>();
            // Moves the origin from the screen's corner to its centre: on a 1920 by 1080 screen,
            // point (1920, 1080) becomes (960, 540) and (960, 540) becomes (0, 0). Without a spawn
            // point the zero above therefore means the centre.
            spawn = new Vector2(point.X - input.ScreenWidth / 2, point.Y - input.ScreenHeight / 2);
        }
        var template = TryGetPopUpTemplate(templateIndex, rewardMachineOptions);
        _rewardMachine.ShowRewardBurst(PopUpSpace.Screen, template, spawn, count, destination);
    }

    public void ShowRewardBurstWorldSpace(int count = 1, Vector3? spawnPoint = null, Vector2? destination = null, int templateIndex = -1)
    {
        // The result is in screen pixels; RewardMachine converts it to canvas units for world
        // bursts, and the depth in z is dropped below.
        var spawn = spawnPoint is { } point ? WorldToScreenPoint(point) : Vector3.Zero;
        var template = TryGetPopUpTemplate(templateIndex, rewardMachineOptions);
        _rewardMachine.ShowRewardBurst(PopUpSpace.World, template, new Vector2(spawn.X, spawn.Y), count, destination);
    }

    public void PlayConfetti(ConfettiType type)
    {
        if (!confettiTemplateByConfettiType.TryGetValue((int)type, out var template))
        {
            Log.Warning($"No confetti template is set for {type}; nothing is played.");
            return;
        }
        Engine.Instantiate(template);
    }

    /// <summary>The custom template at the index, or the default one for a negative index, one past the list or an empty slot.</summary>
    public ObjectTemplate TryGetPopUpTemplate<T>(int templateIndex, PopUpOptionsBase<T> templatesData)
        where T : class
    {
        // With two custom templates, indexes 0 and 1 pass; -1 and 2 fall back silently. Only an
        // empty slot inside the list logs a warning.
        if (templateIndex < 0 || templateIndex >= templatesData.customTemplates.Length)
        {
            return templatesData.defaultTemplate;
        }
        if (templatesData.customTemplates[templateIndex] is not { } custom)
        {
            Log.Warning(EmptySlotWarning);
            return templatesData.defaultTemplate;
        }
        return custom;
    }

    /// <summary>
    /// The screen point (pixels from the bottom-left, z the depth) of a world point as the main camera sees
    /// it; the screen's centre when there is no camera.
    /// </summary>
    internal Vector3 WorldToScreenPoint(Vector3 world)
    {
        // Goes through the property, not the field, so a destroyed camera is replaced before it is
        // used.
        if (MainCamera is { } camera)
        {
            return camera.WorldToScreenPoint(world);
        }
        var size = Engine.GetSystem<InputState>().ScreenSize;
        return new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
    }

    private void ShowText(PopUpSpace space, string text, Vector3 position, Color? color, int popUpTemplateIndex) =>
        _popUpManager.PopUp(space, text, position, TryGetPopUpTemplate(popUpTemplateIndex, textPopUpOptions), color);
}
