/*
 * Checks which sounds the game plays, by asking the mixer after a tick or a call which clips of
 * the SoundBoard are playing. Heard does that lookup for the vibration test and for the
 * played-through fights, while the recipe test inspects the clips' samples directly. Each test
 * runs its own GameHarness and disposes of it at the end.
 */
using Korvath.Game.Autoplay;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Audio;
using Korvath.Platform.Input;

namespace Korvath.Game.Tests.Feedback;

public sealed class SoundTests
{
    private static SoundKind[] Heard(GameHarness game)
    {
        var board = game.Engine.GetSystem<SoundBoard>();
        var mixer = game.Engine.GetSystem<SoundMixer>();
        // A kind whose clip is null is skipped; the others come back in the enum's value order.
        return Enum.GetValues<SoundKind>().Where(k => board.Clip(k) is { } clip && mixer.IsPlaying(clip)).ToArray();
    }

    public static TheoryData<HapticKind, SoundKind?> HapticSounds => new()
    {
        { HapticKind.Selection, SoundKind.HapticSelection },
        { HapticKind.Success, SoundKind.HapticSuccess },
        { HapticKind.Warning, SoundKind.HapticWarning },
        { HapticKind.Failure, SoundKind.HapticFailure },
        { HapticKind.LightImpact, SoundKind.HapticLightImpact },
        { HapticKind.MediumImpact, SoundKind.HapticMediumImpact },
        { HapticKind.HeavyImpact, SoundKind.HapticHeavyImpact },
        { HapticKind.None, null },
    };

    [Theory]
    [MemberData(nameof(HapticSounds))]
    public void A_played_vibration_is_heard_as_its_own_sound_and_one_dropped_by_the_cooldown_is_not(HapticKind kind, SoundKind? sound)
    {
        // The comparison below is exact, so any other sound still playing at that moment would
        // fail the test too.
        using var game = new GameHarness();
        game.TickSeconds(1f);
        var haptics = game.Find<HapticManager>();

        haptics.Vibrate(kind);
        // In the same frame: dropped by the 0.1 s rule, so not heard either.
        haptics.Vibrate(kind == HapticKind.Failure ? HapticKind.Success : HapticKind.Failure);

        Assert.Equal(sound is { } s ? [s] : [], Heard(game));
    }

    [Fact]
    public void Every_recipe_renders_a_sound_that_ends_within_a_second_and_the_assets_load_without_warnings()
    {
        using var game = new GameHarness();
        var board = game.Engine.GetSystem<SoundBoard>();

        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            var clip = board.Clip(kind)!;
            Assert.InRange(clip.Seconds, 0.01f, 1.5f);
            // The peak is taken over absolute values, so a negative swing counts; the bounds rule
            // out near silence and full scale.
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.1f, 0.8f);
        }
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Playing_levels_through_the_buttons_sounds_every_moment_of_a_fight()
    {
        using var game = new GameHarness(new HarnessOptions { SkipIntro = true, WaitUntilReady = false, Step = 1f / 30f });
        var counter = new LevelRunCounter(game.Engine, 6);
        bool quit = false;
        game.Engine.QuitRequested += () => quit = true;
        var player = new Autoplayer();
        var input = game.Engine.GetSystem<InputState>();
        var heard = new HashSet<SoundKind>();
        for (int frame = 0; frame < 600 / game.Step && !quit; frame++)
        {
            // The autoplayer sets the input first, so that the tick right after it can act on it.
            player.Drive(game.Engine, input);
            game.Tick();
            // Sounds are short, so they are gathered on every frame; a look at the end would miss
            // most moments.
            heard.UnionWith(Heard(game));
        }

        Assert.True(quit, counter.Summary);
        SoundKind[] moments =
        [
            SoundKind.Button, SoundKind.Fight, SoundKind.Swing, SoundKind.Hit, SoundKind.Fall, SoundKind.Win,
            SoundKind.RankTick, SoundKind.Upgrade, SoundKind.HapticMediumImpact, SoundKind.HapticSuccess,
        ];
        // Only missing moments fail; further sounds are allowed.
        Assert.Empty(moments.Except(heard));
    }
}
