using Korvath.Platform;
using Korvath.Platform.Audio;
using Korvath.Platform.Storage;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// The player's settings: sound volume, mute, fullscreen and text size, kept in a store of their own (settings.json
/// beside the save, never among the game's keys) and written at the end of the frame that changed them.
/// The sound ones act on the mixer at once, the text size on the interface; the host follows <see cref="Fullscreen"/> and serves a
/// requested <see cref="ResetRequested">reset of progress</see>.
/// </summary>
public sealed class GameOptions : EngineSystem
{
    public const string FileName = "settings.json";
    public const float VolumeStep = 0.1f;
    public const float TextSizeStep = 0.25f;
    public const float LargestTextSize = 1.5f;

    private const string VolumeKey = "Volume";
    private const string MutedKey = "Muted";
    private const string FullscreenKey = "Fullscreen";
    private const string TextSizeKey = "TextSize";

    private IPreferences _store = new MemoryPreferences();
    private bool _mutedForRun;

    public override FrameStage Stage => FrameStage.EndOfFrame;

    /// <summary>After the frame's own changes, like the game's store.</summary>
    public override int Order => 3000;

    /// <summary>Sound volume, 0..1 in tenths.</summary>
    public float Volume
    {
        get => Math.Clamp(MathF.Round(_store.GetFloat(VolumeKey, 1f) / VolumeStep) * VolumeStep, 0f, 1f);
        set
        {
            _store.SetFloat(VolumeKey, float.IsFinite(value) ? Math.Clamp(MathF.Round(value / VolumeStep) * VolumeStep, 0f, 1f) : 1f);
            Changed();
        }
    }

    /// <summary>No sound at all; a run started muted from the command line reads true until it is changed.</summary>
    public bool Muted
    {
        get => _mutedForRun || _store.GetInt(MutedKey) != 0;
        set
        {
            _mutedForRun = false;
            _store.SetInt(MutedKey, value ? 1 : 0);
            Changed();
        }
    }

    public bool Fullscreen
    {
        get => _store.GetInt(FullscreenKey) != 0;
        set
        {
            _store.SetInt(FullscreenKey, value ? 1 : 0);
            Changed();
        }
    }

    /// <summary>How much larger the texts may grow within their boxes: 1 to <see cref="LargestTextSize"/> in quarters.</summary>
    public float TextSize
    {
        get => SnapTextSize(_store.GetFloat(TextSizeKey, 1f));
        set
        {
            _store.SetFloat(TextSizeKey, SnapTextSize(value));
            Changed();
        }
    }

    /// <summary>The player confirmed a reset of progress; the game has been asked to quit so the host can serve it.</summary>
    public bool ResetRequested { get; private set; }

    /// <summary>Reads the settings from <paramref name="store"/> and applies them.</summary>
    public void Use(IPreferences store)
    {
        _store = store;
        Apply();
    }

    /// <summary>Silent for this run without changing the stored setting (the command line's --mute).</summary>
    public void MuteThisRun()
    {
        _mutedForRun = true;
        Apply();
    }

    /// <summary>Ends the game so that its progress can be set aside and the game started afresh.</summary>
    public void RequestProgressReset()
    {
        ResetRequested = true;
        Engine.RequestQuit();
    }

    public override void Tick() => _store.Flush();

    private void Changed()
    {
        _store.Save();
        Apply();
    }

    private void Apply()
    {
        var mixer = Engine.GetSystem<SoundMixer>();
        mixer.Volume = Volume;
        mixer.Muted = Muted;
        Engine.GetSystem<UISystem>().TextScale = TextSize;
    }

    private static float SnapTextSize(float size) =>
        float.IsFinite(size) ? Math.Clamp(MathF.Round(size / TextSizeStep) * TextSizeStep, 1f, LargestTextSize) : 1f;
}
