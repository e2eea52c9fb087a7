using System.Collections;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;

namespace Korvath.Benchmarks;

/// <summary>A behaviour with per-frame work and a routine parked on a condition that stays false.</summary>
public sealed class WaitingBehaviour : Behaviour
{
    private WaitUntil _wait = null!;

    public bool Released { get; set; }

    public float Elapsed { get; private set; }

    protected override void Start()
    {
        // Built once: yielding a cached wait and delegate costs nothing per frame.
        _wait = new WaitUntil(IsReleased);
        StartCoroutine(WaitForRelease());
    }

    protected override void Update() => Elapsed += Time.DeltaTime;

    private bool IsReleased() => Released;

    private IEnumerator WaitForRelease()
    {
        yield return _wait;
        Elapsed = 0f;
    }
}
