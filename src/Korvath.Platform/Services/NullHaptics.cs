namespace Korvath.Platform.Services;

/// <summary>Haptics for a machine that cannot vibrate: every call does nothing.</summary>
public sealed class NullHaptics : IHaptics
{
    public void Prepare()
    {
    }

    public void Release()
    {
    }

    public void Play(HapticPattern pattern)
    {
    }
}
