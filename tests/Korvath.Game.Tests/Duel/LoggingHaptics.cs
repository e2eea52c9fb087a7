using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Duel;

/// <summary>Stands for the device's vibration: each pattern played goes into a shared log as "haptic Name".</summary>
internal sealed class LoggingHaptics : IHaptics
{
    private readonly List<string> _log;

    public LoggingHaptics(List<string> log) => _log = log;

    public void Prepare()
    {
    }

    public void Release()
    {
    }

    public void Play(HapticPattern pattern) => _log.Add("haptic " + pattern);
}
