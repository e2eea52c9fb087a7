/*
 * Describes each game sound as data: a peak, a minimum gap and a list of tones, built by the
 * private Recipe and Tone helpers. SoundBoard.Use walks the SoundKind values from 0, asks For for
 * the matching recipe and renders it to a clip with SoundSynth. Recipes are read only during that
 * call, so a property changed later is not heard until Use runs again. A new sound needs an enum
 * member, a property here and an arm in For.
 */
using Korvath.Platform.Audio;

namespace Korvath.Game.Feedback;

/// <summary>The recipe of every sound (a settings asset: assets/SoundSettings.json replaces these defaults).</summary>
public sealed class SoundSettings
{
    /// <summary>
    /// Names attack in order to skip level, which stays at its default of 1.
    /// </summary>
    public SoundRecipe Swing { get; set; } = Recipe(0.3f, Tone(SoundWave.Noise, 3000f, 700f, 0f, 0.16f, attack: 0.04f));

    public SoundRecipe Hit { get; set; } = Recipe(0.55f,
        Tone(SoundWave.Sine, 160f, 60f, 0f, 0.15f),
        Tone(SoundWave.Noise, 2000f, 500f, 0f, 0.08f, 0.6f));

    public SoundRecipe CriticalHit { get; set; } = Recipe(0.75f,
        Tone(SoundWave.Sine, 120f, 40f, 0f, 0.32f),
        Tone(SoundWave.Square, 90f, 45f, 0f, 0.2f, 0.3f),
        Tone(SoundWave.Noise, 2500f, 300f, 0f, 0.16f, 0.8f));

    public SoundRecipe Block { get; set; } = Recipe(0.45f,
        Tone(SoundWave.Triangle, 900f, 850f, 0f, 0.22f),
        Tone(SoundWave.Square, 1350f, 1300f, 0f, 0.08f, 0.3f),
        Tone(SoundWave.Noise, 6000f, 6000f, 0f, 0.03f, 0.4f));

    /// <summary>
    /// The noise starts 0.02 s after the sine and ends first, at 0.02 + 0.35 = 0.37 s against 0.45
    /// s.
    /// </summary>
    public SoundRecipe Fall { get; set; } = Recipe(0.6f,
        Tone(SoundWave.Sine, 90f, 35f, 0f, 0.45f),
        Tone(SoundWave.Noise, 400f, 100f, 0.02f, 0.35f, 0.5f));

    /// <summary>
    /// Notes start 0.1 s apart but last 0.25 s, so neighbours overlap by 0.15 s; the last runs from
    /// 0.3 to 0.8 s.
    /// </summary>
    public SoundRecipe Win { get; set; } = Recipe(0.5f,
        Tone(SoundWave.Triangle, 523.25f, 523.25f, 0f, 0.25f),
        Tone(SoundWave.Triangle, 659.25f, 659.25f, 0.1f, 0.25f),
        Tone(SoundWave.Triangle, 783.99f, 783.99f, 0.2f, 0.25f),
        Tone(SoundWave.Triangle, 1046.5f, 1046.5f, 0.3f, 0.5f));

    /// <summary>
    /// Each delay equals the end of the note before (0.3, then 0.6), so notes follow without
    /// overlap, up to 1.2 s.
    /// </summary>
    public SoundRecipe Loss { get; set; } = Recipe(0.5f,
        Tone(SoundWave.Triangle, 392f, 370f, 0f, 0.3f),
        Tone(SoundWave.Triangle, 349.23f, 330f, 0.3f, 0.3f),
        Tone(SoundWave.Triangle, 261.63f, 246.94f, 0.6f, 0.6f));

    public SoundRecipe Fight { get; set; } = Recipe(0.5f,
        Tone(SoundWave.Saw, 220f, 230f, 0f, 0.35f),
        Tone(SoundWave.Square, 330f, 345f, 0f, 0.35f, 0.5f),
        Tone(SoundWave.Noise, 4000f, 1000f, 0f, 0.05f, 0.5f));

    public SoundRecipe Button { get; set; } = Recipe(0.3f, Tone(SoundWave.Sine, 1200f, 900f, 0f, 0.035f, attack: 0.001f));

    public SoundRecipe Upgrade { get; set; } = Recipe(0.35f,
        Tone(SoundWave.Square, 660f, 660f, 0f, 0.08f),
        Tone(SoundWave.Square, 880f, 880f, 0.07f, 0.08f),
        Tone(SoundWave.Square, 1320f, 1320f, 0.14f, 0.15f));

    public SoundRecipe Coin { get; set; } = Recipe(0.3f,
        Tone(SoundWave.Square, 988f, 988f, 0f, 0.07f),
        Tone(SoundWave.Square, 1319f, 1319f, 0.07f, 0.25f));

    /// <summary>
    /// The second number selects the overload with a gap: 0.05 s, longer than the 0.02 s tone. The
    /// other recipes have a gap of 0.
    /// </summary>
    public SoundRecipe RankTick { get; set; } = Recipe(0.2f, 0.05f, Tone(SoundWave.Sine, 1800f, 1700f, 0f, 0.02f, attack: 0.001f));

    public SoundRecipe HapticSelection { get; set; } = Recipe(0.25f, Tone(SoundWave.Sine, 220f, 180f, 0f, 0.03f));

    public SoundRecipe HapticSuccess { get; set; } = Recipe(0.35f,
        Tone(SoundWave.Sine, 180f, 170f, 0f, 0.06f),
        Tone(SoundWave.Sine, 240f, 230f, 0.08f, 0.06f));

    /// <summary>
    /// Two equal pulses with 0.03 s between them: the first ends at 0.07 s, the second starts at
    /// 0.1 s.
    /// </summary>
    public SoundRecipe HapticWarning { get; set; } = Recipe(0.4f,
        Tone(SoundWave.Sine, 140f, 130f, 0f, 0.07f),
        Tone(SoundWave.Sine, 140f, 130f, 0.1f, 0.07f));

    public SoundRecipe HapticFailure { get; set; } = Recipe(0.45f,
        Tone(SoundWave.Sine, 90f, 60f, 0f, 0.3f),
        Tone(SoundWave.Square, 45f, 40f, 0f, 0.3f, 0.2f));

    public SoundRecipe HapticLightImpact { get; set; } = Recipe(0.3f, Tone(SoundWave.Sine, 150f, 90f, 0f, 0.05f));

    public SoundRecipe HapticMediumImpact { get; set; } = Recipe(0.4f, Tone(SoundWave.Sine, 110f, 60f, 0f, 0.08f));

    public SoundRecipe HapticHeavyImpact { get; set; } = Recipe(0.5f,
        Tone(SoundWave.Sine, 80f, 40f, 0f, 0.14f),
        Tone(SoundWave.Noise, 200f, 150f, 0f, 0.08f, 0.4f));

    /// <summary>
    /// A kind without an arm throws, and since SoundBoard.Use assigns its clips only after
    /// rendering them all, one missing arm on the first Use leaves every sound unplayed.
    /// </summary>
    public SoundRecipe For(SoundKind kind) => kind switch
    {
        SoundKind.Swing => Swing,
        SoundKind.Hit => Hit,
        SoundKind.CriticalHit => CriticalHit,
        SoundKind.Block => Block,
        SoundKind.Fall => Fall,
        SoundKind.Win => Win,
        SoundKind.Loss => Loss,
        SoundKind.Fight => Fight,
        SoundKind.Button => Button,
        SoundKind.Upgrade => Upgrade,
        SoundKind.Coin => Coin,
        SoundKind.RankTick => RankTick,
        SoundKind.HapticSelection => HapticSelection,
        SoundKind.HapticSuccess => HapticSuccess,
        SoundKind.HapticWarning => HapticWarning,
        SoundKind.HapticFailure => HapticFailure,
        SoundKind.HapticLightImpact => HapticLightImpact,
        SoundKind.HapticMediumImpact => HapticMediumImpact,
        SoundKind.HapticHeavyImpact => HapticHeavyImpact,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a sound."),
    };

    /// <summary>
    /// Chosen when a tone follows the peak; a float in second place goes to the overload below.
    /// </summary>
    private static SoundRecipe Recipe(float peak, params SoundTone[] tones) => Recipe(peak, 0f, tones);

    private static SoundRecipe Recipe(float peak, float minGap, params SoundTone[] tones) =>
        new() { Peak = peak, MinGap = minGap, Tones = tones };

    /// <summary>
    /// Equal startHz and endHz hold one pitch. Delay counts from the start of the recipe, not from
    /// the previous tone, so tones can be layered.
    /// </summary>
    private static SoundTone Tone(SoundWave wave, float startHz, float endHz, float delay, float seconds, float level = 1f, float attack = 0.004f) =>
        new() { Wave = wave, StartHz = startHz, EndHz = endHz, Delay = delay, Seconds = seconds, Level = level, Attack = attack };
}
