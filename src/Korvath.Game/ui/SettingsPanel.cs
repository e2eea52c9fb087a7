using System.Globalization;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// The settings page over the pause panel, or over the start panel before a fight: volume down and up, sound on or off, fullscreen, text size down
/// and up, and a reset of
/// progress that asks first. Its texts follow <see cref="GameOptions"/> whenever it opens or changes them.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    // The eleven values the volume steps give, made once so that showing one allocates nothing.
    private static readonly string[] VolumeTexts = Enumerable.Range(0, 11).Select(static i => (i * 10).ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    // The text sizes' steps from 100 %, likewise.
    private static readonly string[] TextSizeTexts = Enumerable.Range(0, (int)MathF.Round((GameOptions.LargestTextSize - 1f) / GameOptions.TextSizeStep) + 1)
        .Select(static i => (100 + i * (int)MathF.Round(GameOptions.TextSizeStep * 100f)).ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    // Set in the scene.
    internal CanvasGroup _page = null!;
    internal CanvasGroup _pause = null!;
    internal CanvasGroup _confirmation = null!;

    // The panel the page was opened over: the page goes when it goes.
    private CanvasGroup? _host;
    internal TextLabel _volumeText = null!;
    internal TextLabel _soundText = null!;
    internal TextLabel _fullscreenText = null!;
    internal TextLabel _textSizeText = null!;
    internal Button _volumeDown = null!;
    internal Button _volumeUp = null!;
    internal Button _textSizeDown = null!;
    internal Button _textSizeUp = null!;

    private GameOptions Options => Engine.GetSystem<GameOptions>();

    public bool IsOpen => _page.Alpha > 0f;

    public bool IsConfirming => _confirmation.Alpha > 0f;

    /// <summary>Bound to the pause panel's settings button.</summary>
    public void Open() => OpenOver(_pause);

    /// <summary>Opens the page over the panel of <paramref name="host"/>, which it closes with.</summary>
    public void OpenOver(CanvasGroup host)
    {
        _host = host;
        Show(_page, true);
        Show(_confirmation, false);
        Refresh();
    }

    public void Close()
    {
        Show(_confirmation, false);
        Show(_page, false);
    }

    public void VolumeDown() => Options.Volume -= GameOptions.VolumeStep;

    public void VolumeUp() => Options.Volume += GameOptions.VolumeStep;

    public void TextSizeDown() => Options.TextSize -= GameOptions.TextSizeStep;

    public void TextSizeUp() => Options.TextSize += GameOptions.TextSizeStep;

    public void ToggleSound() => Options.Muted = !Options.Muted;

    public void ToggleFullscreen() => Options.Fullscreen = !Options.Fullscreen;

    public void AskReset() => Show(_confirmation, true);

    public void CancelReset() => Show(_confirmation, false);

    public void ConfirmReset()
    {
        Show(_confirmation, false);
        Options.RequestProgressReset();
    }

    protected override void Awake() => Close();

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }
        // Escape resumed the game under the page, or PLAY started it: the next pause starts from the pause panel again.
        if (_host is null || !_host.Interactable || _host.Alpha <= 0f)
        {
            Close();
            return;
        }
        // The M key and F11 change the settings behind the page's back; its texts keep up while it shows.
        Refresh();
    }

    private void Refresh()
    {
        var options = Options;
        int volume = VolumeIndex(options.Volume);
        int textSize = Math.Clamp((int)MathF.Round((options.TextSize - 1f) / GameOptions.TextSizeStep), 0, TextSizeTexts.Length - 1);
        SetText(_volumeText, VolumeTexts[volume]);
        SetText(_soundText, options.Muted ? "SOUND: OFF" : "SOUND: ON");
        SetText(_fullscreenText, options.Fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF");
        SetText(_textSizeText, TextSizeTexts[textSize]);
        // A step that would change nothing is greyed out, as a button that does nothing should be.
        SetInteractable(_volumeDown, volume > 0);
        SetInteractable(_volumeUp, volume < VolumeTexts.Length - 1);
        SetInteractable(_textSizeDown, textSize > 0);
        SetInteractable(_textSizeUp, textSize < TextSizeTexts.Length - 1);
    }

    private static int VolumeIndex(float volume) => Math.Clamp((int)MathF.Round(volume * 10f), 0, VolumeTexts.Length - 1);

    private static void SetInteractable(Button button, bool interactable)
    {
        if (button.Interactable != interactable)
        {
            button.Interactable = interactable;
        }
    }

    private static void SetText(TextLabel label, string text)
    {
        if (label.Text != text)
        {
            label.Text = text;
        }
    }

    private static void Show(CanvasGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
