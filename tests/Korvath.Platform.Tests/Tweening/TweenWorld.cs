using Korvath.Platform.Objects;
using Korvath.Platform.Tests.Core;
using Korvath.Platform.Tweening;

namespace Korvath.Platform.Tests.Tweening;

/// <summary>An engine with one loaded, empty scene, ticked at a fixed step.</summary>
internal sealed class TweenWorld : SceneWorld
{
    public TweenWorld(bool rethrow = true)
        : base(rethrow)
    {
    }

    public TweenRunner Runner => Engine.GetSystem<TweenRunner>();

    public GameObject Object(string name = "o", bool rect = false) => Scene.CreateObject(name, rect);

    /// <summary>Ticks until the tween completes or dies; the number of ticks taken.</summary>
    public int TicksUntilDone(Tween tween, float seconds = Step, int limit = 10_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Engine.Tick(seconds);
            if (tween.IsComplete || !tween.IsActive)
            {
                return i;
            }
        }
        throw new InvalidOperationException("The tween never finished.");
    }

    /// <summary>A float to tween, and a linear tween of it.</summary>
    public Tweener<float> Number(Box box, float to, float duration) =>
        Tweens.To(Engine, () => box.Value, v => box.Value = v, to, duration).SetEase(Ease.Linear);
}
