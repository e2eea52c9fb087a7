using Korvath.Platform;
using Korvath.Platform.Audio;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// The game's sounds, rendered once from their recipes when the main scene is built, and played through
/// the engine's mixer. Every button press clicks. Until <see cref="Use"/> runs the game is silent.
/// </summary>
public sealed class SoundBoard : EngineSystem
{
    private static readonly int KindCount = Enum.GetValues<SoundKind>().Length;

    private SoundClip[]? _clips;
    private SoundMixer? _mixer;

    public override FrameStage Stage => FrameStage.EndOfFrame;

    /// <summary>The clip of <paramref name="kind"/>; none before <see cref="Use"/>.</summary>
    public SoundClip? Clip(SoundKind kind) => _clips?[(int)kind];

    public void Use(SoundSettings settings)
    {
        _mixer = Engine.GetSystem<SoundMixer>();
        var clips = new SoundClip[KindCount];
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = SoundSynth.Render(settings.For((SoundKind)i), _mixer.SampleRate);
        }
        if (_clips is null)
        {
            Engine.GetSystem<EventSystem>().ButtonClicked += _ => Play(SoundKind.Button);
        }
        _clips = clips;
    }

    public void Play(SoundKind kind)
    {
        if (_clips is not null)
        {
            _mixer!.Play(_clips[(int)kind]);
        }
    }

    /// <summary>The sound that stands in for a vibration of <paramref name="kind"/>; none for <see cref="HapticKind.None"/>.</summary>
    public static SoundKind? ForHaptic(HapticKind kind) =>
        kind is >= HapticKind.Selection and <= HapticKind.HeavyImpact ? SoundKind.HapticSelection + (int)kind : null;

    public override void Tick()
    {
    }
}
