/*
 * Guards the animator's per-frame path against heap allocations. Fifty fighters share one
 * controller and are driven through attacks, hits and blocks by the local function Fight. A first
 * run warms everything up, then the thread's allocation counter is read before and after a second
 * run and must not move. Everything inside Fight therefore has to be free of allocations too, or
 * the test would measure itself.
 */
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;
using Korvath.Platform.Tests.Support;

namespace Korvath.Platform.Tests.Animation;

[Collection(AllocationCollection.Name)]
public class AnimatorAllocationTests
{
    [Fact]
    public void FightingModelsAllocateNothingPerFrame()
    {
        var world = new AnimationWorld();
        var controller = FighterController.Build();
        var animators = new Animator[50];
        for (int i = 0; i < animators.Length; i++)
        {
            var root = world.Scene.CreateObject("Fighter");
            var torso = new GameObject("Torso", root.Transform);
            _ = new GameObject("ArmL", torso.Transform);
            _ = new GameObject("ArmR", torso.Transform);
            // Counts impacts in an int, so receiving an event costs no memory.
            root.AddComponent<ImpactCounter>();
            animators[i] = root.AddComponent<Animator>(a => a.Controller = controller);
        }

        void Fight(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                foreach (var animator in animators)
                {
                    if (f % 30 == 0)
                    {
                        // Cycles through the three attack zones: frames 0, 30 and 60 give 1, 2 and
                        // 3, and frame 90 gives 1 again.
                        animator.SetInteger("AttackType", f / 30 % 3 + 1);
                        animator.SetTrigger("Attack");
                    }
                    else if (f % 30 == 20)
                    {
                        // Twenty frames after each attack comes a hit, blocked at frame 20,
                        // unblocked at frame 50, and so on in turn.
                        animator.SetBool("IsBlock", f / 30 % 2 == 0);
                        animator.SetTrigger("Hit");
                    }
                }
                world.Engine.Tick(0.1f);
            }
        }

        Fight(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fight(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that attacks really played and fired their events; an idle crowd would pass the
        // check above for nothing.
        Assert.True(animators[0].GetComponent<ImpactCounter>()!.Impacts > 0);
    }

    private sealed class ImpactCounter : Component
    {
        public int Impacts { get; private set; }

        private void OnAttackAnimationHalf() => Impacts++;
    }
}
