/*
 * Instantiates a text pop-up under the injected container, places it, then shows it with or
 * without a colour of its own. Screen positions are used as they are, while world positions pass
 * through the EffectsManager's camera projection and then the canvas scaling. Construct must run
 * before OnEnable if clean-up is on, because OnEnable subscribes to the injected level manager.
 */
using System.Numerics;
using Korvath.Game.Flow;
using Korvath.Game.UI;
using Korvath.Platform.Injection;
using Korvath.Platform.Input;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// Creates and places text pop-ups in the pop-up container, and, when <see cref="cleanUp"/> is set,
/// clears every pop-up under the container once the level reaches <see cref="levelStateForCleanUp"/>.
/// </summary>
public sealed class PopUpManager : Behaviour
{
    // Set in the scene.
    internal bool cleanUp;
    /// <summary>
    /// Compared for equality with each reported state, so exactly one state triggers the clearing.
    /// </summary>
    internal LevelManager.LevelStateType levelStateForCleanUp = LevelManager.LevelStateType.NotPlaying;

    private RectTransform _container = null!;
    private LevelManager _levelManager = null!;
    private EffectsManager _effectsManager = null!;

    public RectTransform Container => _container;

    [Inject]
    public void Construct(LevelManager levelManager, EffectsManager effectsManager, PopUpPanel popUpPanel)
    {
        _levelManager = levelManager;
        _effectsManager = effectsManager;
        _container = popUpPanel.GetContainer();
    }

    protected override void OnEnable()
    {
        if (cleanUp)
        {
            _levelManager.OnLevelStateChanged += OnLevelStateChanged;
        }
    }

    protected override void OnDisable()
    {
        // Tests the same flag as OnEnable, so it must not change while the component is enabled,
        // or the subscription and its removal no longer pair up.
        if (cleanUp)
        {
            _levelManager.OnLevelStateChanged -= OnLevelStateChanged;
        }
    }

    public void PopUp(PopUpSpace popUpSpace, string text, Vector3 position, ObjectTemplate textPopUpTemplate, Color? color = null)
    {
        var popUp = CreatePopUp(textPopUpTemplate, _container);
        var rect = popUp.GameObject.RectTransform!;
        if (popUpSpace == PopUpSpace.Screen)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
        else
        {
            var screen = _effectsManager.WorldToScreenPoint(position);
            // The projection gives window pixels, but the rectangle lives in canvas units, so the
            // point is converted before it is set.
            UILayout.SetCanvasPivot(rect, ScreenToCanvas(new Vector2(screen.X, screen.Y)));
        }
        if (color is { } c)
        {
            // The pop-up is shown only after it has been placed. Without a colour the other
            // overload runs and no colour is passed.
            popUp.Show(text, c);
        }
        else
        {
            popUp.Show(text);
        }
    }

    public TextPopUp CreatePopUp(ObjectTemplate textPopUpTemplate, RectTransform container)
    {
        var popUp = Engine.Instantiate<TextPopUp>(textPopUpTemplate, container);
        // Assigned after Instantiate returns, so code of the pop-up that runs during instantiation
        // cannot use it yet.
        popUp._effectsManager = _effectsManager;
        return popUp;
    }

    public void OnLevelStateChanged(LevelManager.LevelStateType lst)
    {
        if (lst != levelStateForCleanUp)
        {
            return;
        }
        // Inactive pop-ups are included so that hidden ones go too; other children of the
        // container, which carry no TextPopUp, stay.
        foreach (var popUp in _container.GameObject.GetComponentsInChildren<TextPopUp>(includeInactive: true))
        {
            Engine.Destroy(popUp.GameObject);
        }
    }

    /// <summary>A screen pixel as a point of the canvas, which the host scales onto the window.</summary>
    private Vector2 ScreenToCanvas(Vector2 screen) => CanvasScaling.For(Engine.GetSystem<InputState>().ScreenSize).ScreenToCanvas(screen);
}
