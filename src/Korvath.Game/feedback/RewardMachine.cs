/*
 * Spawns the entities of a burst and drives each through a chain of tweens, where each step starts
 * from the completion of the one before. An entity is created in the pop-up container, placed
 * there, and then moved under the default target rectangle without shifting on screen. Both
 * rectangles come from the injected PopUpPanel, so Construst must run before the first burst.
 */
using System.Numerics;
using Korvath.Game.UI;
using Korvath.Platform.Injection;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// Reward bursts: each entity scatters around the spawn point, flies to the target rectangle's
/// reference point, and is destroyed a little after it arrives.
/// </summary>
public sealed class RewardMachine : Behaviour
{
    private RectTransform _container = null!;
    private RectTransform _defaultTargetRect = null!;

    [Inject]
    public void Construst(PopUpPanel popUpPanel)
    {
        _container = popUpPanel.GetContainer();
        _defaultTargetRect = popUpPanel.GetDefaultTargetRect();
    }

    /// <remarks>Every entity ends at the target rectangle; <paramref name="destinationPoint"/> is accepted and not used.</remarks>
    public void ShowRewardBurst(PopUpSpace space, ObjectTemplate template, Vector2 spawnPoint, int count = 1, Vector2? destinationPoint = null)
    {
        // Zero is the target's reference point only because each entity is a child of the target
        // rectangle by the time it flies.
        var finalPoint = Vector2.Zero;
        // A count of zero or less spawns nothing.
        for (int i = 0; i < count; i++)
        {
            var entity = Engine.Instantiate<RewardEntityComponents>(template, _container);
            var rect = entity.RectTransform;
            if (space == PopUpSpace.Screen)
            {
                rect.AnchoredPosition = spawnPoint;
            }
            else
            {
                var canvasPoint = CanvasScaling.For(Engine.GetSystem<InputState>().ScreenSize).ScreenToCanvas(spawnPoint);
                UILayout.SetCanvasPivot(rect, canvasPoint);
            }
            // Changing the parent changes what the anchored position is measured from, so the
            // canvas point is saved before and restored after. Only then is the anchored position
            // read as the start of the scatter.
            var onScreen = UILayout.GetCanvasPivot(rect);
            rect.SetParent(_defaultTargetRect);
            UILayout.SetCanvasPivot(rect, onScreen);
            var p = rect.AnchoredPosition;
            var settings = entity.Settings;
            var u = Random.InsideUnitCircle;
            float radius = settings.BurstRadiusMultiplier.GetRandom();
            float toScatter = settings.TimeToScatterPoint.GetRandom();
            var gameObject = entity.GameObject;
            // The direction's length scales the radius: a length of 0.5 with radius 200 scatters
            // by 100 units. The flight time is drawn when the scatter ends. With the default
            // settings an entity lasts about 2.75 to 3.25 seconds: 0.25 to 0.45, then 0.5 to 0.8,
            // then 2.
            rect.MoveAnchorTo(p + u * radius, toScatter).OnComplete(() =>
                rect.MoveAnchorTo(finalPoint, settings.TimeToFinalPoint.GetRandom()).OnComplete(() =>
                    Tweens.DelayedCall(Engine, settings.DisableAfterSeconds, () => Engine.Destroy(gameObject)).SetLink(gameObject)));
        }
    }
}
