namespace Korvath.Platform.Tests.Core;

/// <summary>A recorder that also logs its per-frame callbacks.</summary>
internal sealed class FrameRecorder : Recorder
{
    protected internal override void Update() => Journal.Add($"{Label}.Update");

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
}
