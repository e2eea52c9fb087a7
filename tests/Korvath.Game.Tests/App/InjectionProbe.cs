/*
 * Logs its injection and lifecycle calls in order, so a test can tell whether the LevelManager
 * arrived before Awake and OnEnable ran.
 */
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.App;

/// <summary>A level-scene component that notes when it is injected and when its lifecycle runs.</summary>
public sealed class InjectionProbe : Behaviour
{
    public List<string> Calls { get; } = new();

    public LevelManager? Received { get; private set; }

    [Inject]
    public void Construct(LevelManager levelManager)
    {
        Received = levelManager;
        Calls.Add("Construct");
    }

    /// <summary>
    /// A missing dependency changes the logged text, so comparing Calls checks the order and the
    /// injection together.
    /// </summary>
    protected override void Awake() => Calls.Add(Received is null ? "Awake without LevelManager" : "Awake");

    protected override void OnEnable() => Calls.Add(Received is null ? "OnEnable without LevelManager" : "OnEnable");

    protected override void Start() => Calls.Add("Start");
}
