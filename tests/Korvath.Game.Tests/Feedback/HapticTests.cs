using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Feedback;

public sealed class HapticTests : IDisposable
{
    /// <summary>
    /// Created outside the game and passed in by the constructor, so its counts carry on across a
    /// restart.
    /// </summary>
    private readonly RecordingHaptics _haptics = new();
    private readonly GameHarness _game;

    public HapticTests() => _game = new GameHarness(new HarnessOptions { Haptics = _haptics });

    public void Dispose() => _game.Dispose();

    private HapticManager Manager => _game.Find<HapticManager>();

    /// <summary>
    /// Requests as the fighters make them while an attack lands: each group is made in one frame, the
    /// groups <c>gap</c> seconds of game time apart.
    /// </summary>
    public static TheoryData<string, HapticKind[][], float, HapticPattern[]> Requests => new()
    {
        { "player on bot, hit", new[] { new[] { HapticKind.MediumImpact } }, 0f, new[] { HapticPattern.MediumImpact } },
        { "player on bot, critical", new[] { new[] { HapticKind.Warning, HapticKind.MediumImpact } }, 0f, new[] { HapticPattern.Warning } },
        { "bot on player, blocked", new[] { new[] { HapticKind.Success } }, 0f, new[] { HapticPattern.Success } },
        { "bot on player, critical, player survives", new[] { new[] { HapticKind.Success, HapticKind.MediumImpact } }, 0f, new[] { HapticPattern.Success } },
        { "0.05 s later: dropped", new[] { new[] { HapticKind.Success }, new[] { HapticKind.Failure } }, 0.05f, new[] { HapticPattern.Success } },
        { "0.1 s later: plays", new[] { new[] { HapticKind.Success }, new[] { HapticKind.Failure } }, 0.1f, new[] { HapticPattern.Success, HapticPattern.Failure } },
        {
            "a drop leaves the last played time in place",
            new[] { new[] { HapticKind.Success }, new[] { HapticKind.Warning }, new[] { HapticKind.Failure } },
            0.06f,
            new[] { HapticPattern.Success, HapticPattern.Failure }
        },
    };

    /// <summary>
    /// In the last case requests come at 0, 0.06 and 0.12 s. The second is dropped, and the third
    /// plays because it is 0.12 s after the first; counted from the dropped one it would be only
    /// 0.06 s and be lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_within_the_minimum_time_of_the_last_played_haptic_are_dropped(string attack, HapticKind[][] frames, float gap, HapticPattern[] felt)
    {
        // Moves the clock away from its start, so the first request is judged like one in the
        // middle of a game.
        _game.TickSeconds(1f);
        for (int i = 0; i < frames.Length; i++)
        {
            // The gap lies between groups only, and the requests of one group share a frame, so
            // only the first of them can play.
            if (i > 0)
            {
                _game.Tick(gap);
            }
            foreach (var kind in frames[i])
            {
                Manager.Vibrate(kind);
            }
        }

        Assert.True(felt.SequenceEqual(_haptics.Played), $"{attack}: felt {string.Join(", ", _haptics.Played)}");
    }

    [Fact]
    public void The_very_first_request_plays_whatever_the_clock()
    {
        // The test ticks no frame before this, so a last played time that began at zero would make
        // the request look too early.
        Manager.Vibrate(HapticKind.HeavyImpact);

        Assert.Equal(new[] { HapticPattern.HeavyImpact }, _haptics.Played);
    }

    [Fact]
    public void While_time_stands_still_every_further_request_is_dropped_until_the_clock_moves_on()
    {
        _game.Tick();
        Manager.Vibrate(HapticKind.Success);
        // Frames still run, but game time does not advance, so the distance to the played request
        // stays at zero.
        _game.Engine.Time.TimeScale = 0f;
        for (int i = 0; i < 30; i++)
        {
            _game.Tick();
            Manager.Vibrate(HapticKind.Warning);
        }
        _game.Engine.Time.TimeScale = 1f;
        _game.Tick(0.05f);
        Manager.Vibrate(HapticKind.Warning);
        // The two ticks together make 0.1 s since the success, which is just enough; the dropped
        // warnings have not restarted the wait.
        _game.Tick(0.05f);
        Manager.Vibrate(HapticKind.Failure);

        Assert.Equal(new[] { HapticPattern.Success, HapticPattern.Failure }, _haptics.Played);
    }

    [Fact]
    public void Muted_plays_no_kind_and_unmuting_plays_at_once()
    {
        Manager.Muted = true;
        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            // 0.2 s is beyond the minimum time, so only muting can explain the silence.
            _game.Tick(0.2f);
            Manager.Vibrate(kind);
        }
        Manager.Muted = false;
        // This comes in the same frame as the last muted request, so muted requests must not count
        // as played.
        Manager.Vibrate(HapticKind.Selection);

        Assert.Equal(new[] { HapticPattern.Selection }, _haptics.Played);
    }

    [Fact]
    public void Every_kind_reaches_the_platform_as_the_pattern_of_the_same_name()
    {
        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            _game.Tick(0.2f);
            Manager.Vibrate(kind);
        }

        // Names and values of an enum are listed in the same order, so this compares both the
        // mapping and the sequence.
        Assert.Equal(Enum.GetNames<HapticKind>(), _haptics.Played.Select(p => p.ToString()));
    }

    [Fact]
    public void The_generators_are_prepared_once_on_creation_and_released_when_the_manager_goes()
    {
        Assert.Equal(1, _haptics.Prepared);
        Assert.Equal(0, _haptics.Released);

        // Ending the first program releases once and starting the next prepares again, which gives
        // one release and two preparations on the shared recorder.
        _game.Restart();

        Assert.Equal(1, _haptics.Released);
        Assert.Equal(2, _haptics.Prepared);
    }

    [Fact]
    public void Without_platform_haptics_requests_play_nowhere_without_error()
    {
        // A second harness without the haptics option, since the one from the constructor has the
        // recorder.
        using var silent = new GameHarness();
        var manager = silent.Find<HapticManager>();

        manager.Vibrate(HapticKind.Failure);
        silent.Tick();

        Assert.IsType<NullHaptics>(manager.Haptics);
        Assert.Empty(silent.Warnings);
    }
}
