/*
 * Checks that tweens die with the game object they are linked to, so that none goes on driving
 * something destroyed. Links come from SetLink, from shortcuts such as FadeTo, or from a part
 * inside a sequence. Tests destroy the object by Destroy, DestroyImmediate or a scene unload, then
 * check IsActive and that values and callbacks stand still. After Destroy a tick is run before the
 * check; after DestroyImmediate the tween must be dead straight away.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.Tweening;

public class LinkTests
{
    [Fact]
    public void DestroyingTheLinkedObjectKillsTheTweenWithoutCompletingIt()
    {
        var world = new TweenWorld();
        var go = world.Object();
        var box = new Box();
        int done = 0;
        var tween = world.Number(box, 1f, 0.4f).SetLink(go).OnComplete(() => done++);
        world.Tick();

        world.Engine.Destroy(go);
        world.Tick();
        Assert.False(tween.IsActive);
        // Taken after the kill, so the test does not depend on whether the value moved during the
        // tick that destroyed the object.
        float where = box.Value;
        world.Tick(5);
        Assert.Equal(where, box.Value);
        Assert.Equal(0, done);
    }

    [Fact]
    public void ShortcutsAreLinkedToTheirTarget()
    {
        var world = new TweenWorld();
        var parent = world.Object("panel");
        var group = parent.AddComponent<CanvasGroup>();
        var child = new GameObject("label", parent.Transform, rectTransform: true);
        var label = child.AddComponent<TextLabel>();
        var fade = group.FadeTo(0f, 1f);
        var color = label.FadeTo(0f, 1f);
        var move = child.Transform.LocalMoveTo(System.Numerics.Vector3.One, 1f);
        Assert.Same(parent, fade.Link);
        Assert.Same(child, color.Link);

        // Only the parent is destroyed; the label's tweens have to end because the child goes with
        // it.
        world.Engine.Destroy(parent);
        world.Tick();
        Assert.False(fade.IsActive);
        Assert.False(color.IsActive);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void ASequenceDiesWithAnObjectOneOfItsPartsIsLinkedTo()
    {
        var world = new TweenWorld();
        var hand = world.Object("hand", rect: true).AddComponent<Image>();
        int calls = 0;
        var sequence = Tweens.Sequence(world.Engine)
            .Append(hand.FadeTo(1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(-1);
        // One tick of the half-second fade, so the callback after it is not yet due and calls is
        // still 0.
        world.Tick();

        // The sequence was never given a link of its own. It ends through the image's fade, and
        // despite its endless loops.
        world.Engine.DestroyImmediate(hand.GameObject);
        Assert.False(sequence.IsActive);
        world.Tick(10);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void UnloadingASceneKillsItsObjectsTweensAndSparesUnlinkedOnes()
    {
        var world = new TweenWorld();
        var box = new Box();
        var linked = world.Object().Transform.ScaleTo(2f, 1f);
        var free = world.Number(box, 1f, 1f);
        world.Tick();

        world.Engine.Scenes.UnloadSceneAsync("T");
        // Gives the asynchronous unload a few frames to finish. The unlinked tween lasts ten
        // ticks, so it is still running at the check.
        world.Tick(3);
        Assert.False(linked.IsActive);
        Assert.True(free.IsActive);
    }

    [Fact]
    public void LinkingToADestroyedObjectKillsTheTweenAtOnce()
    {
        var world = new TweenWorld();
        var go = world.Object();
        world.Engine.DestroyImmediate(go);
        // The object is already gone, so no later destruction could end this tween; SetLink has to
        // do it.
        var tween = world.Number(new Box(), 1f, 1f).SetLink(go);
        Assert.False(tween.IsActive);
    }
}
