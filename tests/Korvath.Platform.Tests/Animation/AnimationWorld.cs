using System.Numerics;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;
using Korvath.Platform.Tests.Core;

namespace Korvath.Platform.Tests.Animation;

/// <summary>An engine with one loaded scene in which models with animators are built.</summary>
internal sealed class AnimationWorld(bool rethrow = true) : SceneWorld(rethrow)
{
    /// <summary>A model "Fighter" with joints Torso, Torso/ArmL and Torso/ArmR, an event receiver and an animator.</summary>
    public Animator Model(AnimatorController controller)
    {
        var root = Scene.CreateObject("Fighter");
        var torso = new GameObject("Torso", root.Transform);
        new GameObject("ArmL", torso.Transform).Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
        new GameObject("ArmR", torso.Transform).Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        root.AddComponent<EventReceiver>();
        return root.AddComponent<Animator>(a => a.Controller = controller);
    }

    public static Transform Joint(Animator animator, string name) => animator.Transform.Find(name)!;
}
