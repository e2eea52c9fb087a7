namespace Korvath.Platform.Services;

/// <summary>The device's vibration. The host supplies it; a machine without any uses <see cref="NullHaptics"/>.</summary>
public interface IHaptics
{
    /// <summary>Readies the vibration generators, so the first pattern plays without delay.</summary>
    void Prepare();

    /// <summary>Lets the generators go until the next <see cref="Prepare"/>.</summary>
    void Release();

    /// <summary>Plays one pattern now; <see cref="HapticPattern.None"/> plays nothing.</summary>
    void Play(HapticPattern pattern);
}
