/*
 * Checks that tween shortcuts on transforms, canvas groups and graphics land on their targets, and
 * pins down rotation, punch, integer and time scale behaviour. The theory takes its Case records
 * from Cases; a case's Start function receives a new object, starts the tween and returns it with
 * a check for the target. The remaining tests tick a TweenWorld by hand and compare with worked
 * values.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.Tweening;

public class ShortcutTests
{
    /// <summary>A shortcut started on a fresh object, and a check that its target was reached.</summary>
    public sealed record Case(string Name, Func<GameObject, (Tween Tween, Func<bool> Reached)> Start)
    {
        /// <summary>
        /// Gives the test runner a short name to show for the case in place of the record's printed
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Only functions are stored here; objects and tweens are made when the test calls Start, so
    /// the cases share no state.
    /// </summary>
    public static TheoryData<Case> Cases() => new()
    {
        new Case("canvas group fade", go =>
        {
            var group = go.AddComponent<CanvasGroup>();
            return (group.FadeTo(0.25f, 0.5f), () => group.Alpha == 0.25f);
        }),
        new Case("graphic colour", go =>
        {
            var image = go.AddComponent<Image>();
            var to = new Color(0.2f, 0.4f, 0.6f, 0.8f);
            return (image.ColorTo(to, 0.5f), () => image.Color == to);
        }),
        new Case("graphic alpha keeps the colour", go =>
        {
            var label = go.AddComponent<TextLabel>();
            label.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
            return (label.FadeTo(0f, 0.5f), () => label.Color == new Color(0.1f, 0.2f, 0.3f, 0f));
        }),
        new Case("image fill", go =>
        {
            var image = go.AddComponent<Image>();
            return (image.FillTo(0.4f, 0.5f), () => image.FillAmount == 0.4f);
        }),
        new Case("world move", go =>
        {
            // Needs the root object that EachShortcutEndsOnItsTarget creates first. The parent
            // sits 10 along X, so world (1, 2, 3) is local (-9, 2, 3), and a tween that wrote the
            // target as a local position would fail.
            go.Transform.SetParent(new GameObject("parent", go.Scene.RootObjects[0].Transform).Transform);
            go.Transform.Parent!.LocalPosition = new Vector3(10f, 0f, 0f);
            return (go.Transform.MoveTo(new Vector3(1f, 2f, 3f), 0.5f), () => Near(go.Transform.Position, new Vector3(1f, 2f, 3f)));
        }),
        new Case("local move", go => (go.Transform.LocalMoveTo(new Vector3(1f, 2f, 3f), 0.5f), () => go.Transform.LocalPosition == new Vector3(1f, 2f, 3f))),
        new Case("anchored move", go =>
        {
            // Present because the test creates its object with rect: true.
            var rect = go.RectTransform!;
            return (rect.MoveAnchorTo(new Vector2(-40f, 800f), 0.5f), () => rect.AnchoredPosition == new Vector2(-40f, 800f));
        }),
        new Case("uniform scale", go => (go.Transform.ScaleTo(0.75f, 0.5f), () => go.Transform.LocalScale == new Vector3(0.75f))),
        new Case("local rotation", go =>
        {
            var to = Angles.Euler(0f, 90f, 0f);
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared; 1 means equal.
            return (go.Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), 0.5f), () => MathF.Abs(Quaternion.Dot(go.Transform.LocalRotation, to)) > 0.99999f);
        }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachShortcutEndsOnItsTarget(Case shortcut)
    {
        var world = new TweenWorld();
        world.Object("root");
        var go = world.Object("target", rect: true);
        var (tween, reached) = shortcut.Start(go);
        // Guards against a case whose target already holds at the start and would pass without
        // tweening.
        Assert.False(reached());
        Assert.Equal(5, world.TicksUntilDone(tween));
        Assert.True(reached());
    }

    [Fact]
    public void RotateToTurnsTheShortestWay()
    {
        var world = new TweenWorld();
        var go = world.Object();
        go.Transform.EulerAngles = new Vector3(0f, 170f, 0f);
        // -170 is the same heading as 190, only 20 degrees from 170. Halfway is therefore 180; the
        // long way round would be at 0 by then.
        go.Transform.RotateTo(new Vector3(0f, -170f, 0f), 0.4f).SetEase(Ease.Linear);
        world.Tick(2);
        Assert.Equal(180f, go.Transform.EulerAngles.Y, 2);
        world.Tick(2);
        Assert.Equal(190f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void PunchScaleSwingsBothWaysAndReturnsExactlyToTheStartScale()
    {
        var world = new TweenWorld();
        var go = world.Object();
        var start = new Vector3(1.5f, 1.5f, 1.5f);
        go.Transform.LocalScale = start;
        var punch = go.Transform.PunchScale(Vector3.One * 0.1f, 1f, vibrato: 6, elasticity: 1f);

        float highest = float.MinValue;
        float lowest = float.MaxValue;
        // 99 ticks of 0.01 stop just short of the 1 second duration, so the extremes are taken
        // while the punch still swings; the extra tick after the loop finishes it.
        for (int i = 0; i < 99 && !punch.IsComplete && punch.IsActive; i++)
        {
            world.Tick(1, 0.01f);
            highest = MathF.Max(highest, go.Transform.LocalScale.X);
            lowest = MathF.Min(lowest, go.Transform.LocalScale.X);
        }
        world.Tick(1, 0.01f);

        Assert.Equal(start, go.Transform.LocalScale);
        Assert.InRange(highest, 1.58f, 1.6f);
        Assert.InRange(lowest, 1.41f, 1.45f);
        Assert.False(punch.IsActive);
    }

    /// <summary>
    /// A linear run from 0 to 10 passes 2.5, 5, 7.5 and 10; the two halves go to their even
    /// neighbours, 2 and 8.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 8)]
    [InlineData(4, 10)]
    public void IntegerTweensRoundHalvesToEven(int ticks, int expected)
    {
        var world = new TweenWorld();
        int value = 0;
        Tweens.To(world.Engine, () => value, v => value = v, 10, 1f).SetEase(Ease.Linear);
        world.Tick(ticks, 0.25f);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void ScaledTweensFreezeAtTimeScaleZeroAndUnscaledOnesRunOn()
    {
        var world = new TweenWorld();
        var scaled = new Box();
        var unscaled = new Box();
        world.Number(scaled, 1f, 0.5f);
        world.Number(unscaled, 1f, 0.5f).SetUpdate(unscaled: true);
        world.Tick();
        // Both stand at 0.2 after the first tick. Four more finish the unscaled tween, while the
        // scaled one waits and needs its own four once time runs again.
        world.Engine.Time.TimeScale = 0f;

        world.Tick(4);
        Assert.Equal(0.2f, scaled.Value, 4);
        Assert.Equal(1f, unscaled.Value);

        world.Engine.Time.TimeScale = 1f;
        world.Tick(4);
        Assert.Equal(1f, scaled.Value);
    }

    /// <summary>
    /// Allows for rounding when a world position is worked out through the parent.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
}
