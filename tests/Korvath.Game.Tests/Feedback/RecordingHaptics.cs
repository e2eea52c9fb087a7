/*
 * Counts Prepare and Release calls and keeps the played patterns in call order, so a test can
 * check the vibrations asked for without a device.
 */
using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Feedback;

/// <summary>Stands for the device's vibration and notes every call.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPattern> Played { get; } = new();

    public int Prepared { get; private set; }

    public int Released { get; private set; }

    public void Prepare() => Prepared++;

    public void Release() => Released++;

    public void Play(HapticPattern pattern) => Played.Add(pattern);
}
