/*
 * Lets a test count animation events and read how far the state had run at each one; the three On
 * methods are private and have no caller here, so their names must match the event names in the
 * clips.
 */
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tests.Animation;

/// <summary>Counts the animation events it receives, noting the layer-0 state time at each.</summary>
internal sealed class EventReceiver : Behaviour
{
    public List<(string Name, float NormalizedTime)> Received { get; } = new();

    public int Count(string name) => Received.Count(r => r.Name == name);

    private void OnAttackAnimationHalf() => Note(nameof(OnAttackAnimationHalf));

    private void OnStep() => Note(nameof(OnStep));

    private void OnLoopStart() => Note(nameof(OnLoopStart));

    /// <summary>
    /// Reads the state at the moment of the event, so an Animator must sit on the same object when
    /// an event arrives.
    /// </summary>
    private void Note(string name) =>
        Received.Add((name, GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime));
}
