/*
 * Checks that games sharing a process do not affect each other. A Career plays one seeded game
 * frame by frame and boils its outcome down to a line of text; the theory compares that line from
 * a run alone with one played beside a neighbour, which is either disturbed between frames or run
 * on another thread. The last test covers class-wide values, which must follow whichever game was
 * last created or ticked.
 */
using System.Globalization;
using Korvath.Game.Autoplay;
using Korvath.Game.Flow;
using Board = Korvath.Game.Services.Leaderboard;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;

namespace Korvath.Game.Tests.App;

/// <summary>
/// Two games in one process keep to themselves: what one does to its clock, its random draws or its level
/// leaves the other playing exactly as it plays alone.
/// </summary>
public sealed class SideBySideGamesTests
{
    private const int Levels = 3;

    public enum Neighbour
    {
        PausedOnTheSameThread,
        ReseededOnTheSameThread,
        SlowedOnTheSameThread,
        PlayingOnItsOwnThread,
    }

    /// <summary>One autoplayed career of a few levels, played a frame at a time.</summary>
    private sealed class Career : IDisposable
    {
        private readonly Autoplayer _player;
        private readonly InputState _input;
        private readonly LevelRunCounter _counter;
        private bool _quit;

        public Career(int seed)
        {
            // At a thirtieth of a second per step, 30 frames make one second of game time, the
            // rate that the limit in Done counts with.
            Game = new GameHarness(new HarnessOptions { WaitUntilReady = false, Step = 1f / 30f });
            _player = new Autoplayer(seed);
            _input = Game.Engine.GetSystem<InputState>();
            _counter = new LevelRunCounter(Game.Engine, Levels);
            Game.Engine.QuitRequested += () => _quit = true;
        }

        public GameHarness Game { get; }

        public int Frames { get; private set; }

        /// <summary>
        /// The limit is 60 * 30 * 3 = 5400 frames, a minute of game time per level, so a career
        /// that gets stuck still ends its loop.
        /// </summary>
        public bool Done => _quit || Frames > 60 * 30 * Levels;

        public void Frame()
        {
            // Callers may go on calling after the end: a neighbour that finishes first simply
            // stands still.
            if (Done)
            {
                return;
            }
            // Input is set before the tick so that the same frame acts on it.
            _player.Drive(Game.Engine, _input);
            Game.Tick();
            Frames++;
        }

        /// <summary>How the career went: its summary, the frame it ended on and what the store holds.</summary>
        public string Result()
        {
            // A career stopped by the frame limit never asked to quit, so it fails here with its
            // summary as the message.
            Assert.True(_quit, _counter.Summary);
            var p = Game.Preferences;
            // The last part draws a number, which matches only if the generator is in the same
            // state as in the other run. The draw also advances it, so call this once per career.
            return string.Join(
                " ",
                _counter.Summary,
                $"frames={Frames}",
                $"clicks={_player.Clicks}",
                $"upgrades={p.GetInt("PlayerDamageLevel", 1)}/{p.GetInt("PlayerHealthLevel", 1)}/{p.GetInt("PlayerCriticalLevel", 1)}",
                $"rank={p.GetInt("brimwick.player.rank", 0)}",
                $"random={Game.Engine.Random.Range(0, 1_000_000).ToString(CultureInfo.InvariantCulture)}");
        }

        public void Dispose() => Game.Dispose();
    }

    private static string Alone(int seed)
    {
        using var career = new Career(seed);
        while (!career.Done)
        {
            career.Frame();
        }
        return career.Result();
    }

    [Theory]
    [InlineData(Neighbour.PausedOnTheSameThread)]
    [InlineData(Neighbour.ReseededOnTheSameThread)]
    [InlineData(Neighbour.SlowedOnTheSameThread)]
    [InlineData(Neighbour.PlayingOnItsOwnThread)]
    public void A_career_beside_another_game_plays_exactly_as_it_does_alone(Neighbour neighbour)
    {
        // This career is finished and disposed before the neighbour exists, so nothing can have
        // influenced the baseline.
        string alone = Alone(seed: 7);

        using var other = new Career(seed: 3);
        using var career = new Career(seed: 7);
        if (neighbour == Neighbour.PlayingOnItsOwnThread)
        {
            // Both careers are built on the test's thread, but the neighbour's frames all run on
            // this one.
            var thread = new Thread(() =>
            {
                while (!other.Done)
                {
                    other.Frame();
                }
            });
            thread.Start();
            while (!career.Done)
            {
                career.Frame();
            }
            // The neighbour's state may be read only after its thread has ended.
            thread.Join();
            // The influence is checked in the other direction too: the neighbour must match its
            // own run alone.
            Assert.Equal(Alone(seed: 3), other.Result());
        }
        else
        {
            while (!career.Done)
            {
                // The neighbour plays and is disturbed just before each career frame, so anything
                // that leaked would meet that frame at once.
                other.Frame();
                Disturb(other, neighbour);
                career.Frame();
            }
        }

        Assert.Equal(alone, career.Result());
    }

    [Fact]
    public void Class_wide_values_set_in_one_game_are_not_seen_in_another()
    {
        using var first = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });
        // The first game is the current one here, so the value set is its own; the second, created
        // next, must still read true.
        LevelManager.PauseInitialisationDueToPreloading = false;
        using var second = new GameHarness(new HarnessOptions { InitializeLikePreloader = false });

        Assert.True(LevelManager.PauseInitialisationDueToPreloading);
        Assert.Same(second.Find<Board>(), Board.Instance);
        // Ticking a game makes its values current again, so the same static property now reads
        // false.
        first.Tick();
        Assert.False(LevelManager.PauseInitialisationDueToPreloading);
        Assert.Same(first.Find<Board>(), Board.Instance);
        second.Tick();
        Assert.True(LevelManager.PauseInitialisationDueToPreloading);
        Assert.Same(second.Find<Board>(), Board.Instance);
    }

    /// <summary>
    /// Does nothing on frames where the neighbour's condition does not hold.
    /// </summary>
    private static void Disturb(Career other, Neighbour neighbour)
    {
        var engine = other.Game.Engine;
        switch (neighbour)
        {
            // This pauses on every later frame that finds the level playing, not just once.
            case Neighbour.PausedOnTheSameThread when other.Frames > 200 && other.Game.LevelManager.LevelState == LevelManager.LevelStateType.Playing:
                other.Game.LevelManager.PauseLevel();
                break;
            case Neighbour.ReseededOnTheSameThread when other.Frames % 25 == 0:
                // The frame count is the seed, so the neighbour's random sequence is moved to a
                // new place each time.
                engine.Random.InitState(other.Frames);
                break;
            case Neighbour.SlowedOnTheSameThread when other.Frames == 150:
                engine.Time.TimeScale = 0.25f;
                break;
        }
    }
}
