/*
 * Drives the level manager through its operations and checks the notifications, state, level
 * number, warnings and stored level that result. xUnit makes a new instance of the class for each
 * case, so each one begins with its own ready game at level 1, not playing. The data names
 * operations as text, which Run turns into calls. In the table test, ReachState first brings the
 * manager to the starting state, and the recorder is attached after that, so it holds the
 * notifications of the tested operation alone.
 */
using Korvath.Game.Core;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using State = Korvath.Game.Flow.LevelManager.LevelStateType;

namespace Korvath.Game.Tests.Flow;

public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// Compared as a whole with what the game logs, so each character counts, as in the resume text
    /// below.
    /// </summary>
    private const string PauseWarning = "The game has not been stopped. You can only stop the game during the game!!!";
    private const string ResumeWarning = "The game has not been restarted. You can only resume the game by pausing!!!";

    /// <summary>
    /// The state in brackets is the one a listener sees while the event runs. Initialisation is
    /// announced after the state has been reset, whatever it was before.
    /// </summary>
    private const string Init = "OnLevelInit(NotPlaying)";
    /// <summary>
    /// Both start events come before the change to Playing, so their listeners still see
    /// NotPlaying. Winning and losing work the other way round: the state changes first.
    /// </summary>
    private const string Start = "OnLevelAwake(NotPlaying) OnLevelStart(NotPlaying) state:Playing";

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private LevelManager Manager => _game.LevelManager;

    /// <summary>
    /// Each row gives the starting state, the operation, the notifications in order, the final
    /// state, the final level and the warning, or null for none. Eight operations are crossed with
    /// the five states. An empty text means the call is ignored without any event. "state:" appears
    /// just on a real change, so Initialize from NotPlaying raises the init event alone. Completing
    /// from Won is the case that moves the level, from 1 to 2, and OnLevelChange falls between the
    /// state reset and the init event. RestartLevel gives the events of CompleteLevel followed by
    /// those of StartLevel.
    /// </summary>
    public static TheoryData<State, string, string, State, int, string?> Operations => new()
    {
        { State.NotPlaying, "Initialize", Init, State.NotPlaying, 1, null },
        { State.Playing, "Initialize", "state:NotPlaying " + Init, State.NotPlaying, 1, null },
        { State.Paused, "Initialize", "state:NotPlaying " + Init, State.NotPlaying, 1, null },
        { State.Won, "Initialize", "state:NotPlaying " + Init, State.NotPlaying, 1, null },
        { State.Lost, "Initialize", "state:NotPlaying " + Init, State.NotPlaying, 1, null },

        { State.NotPlaying, "StartLevel", Start, State.Playing, 1, null },
        { State.Playing, "StartLevel", "", State.Playing, 1, null },
        { State.Paused, "StartLevel", "", State.Paused, 1, null },
        { State.Won, "StartLevel", "", State.Won, 1, null },
        { State.Lost, "StartLevel", "", State.Lost, 1, null },

        { State.NotPlaying, "PauseLevel", "", State.NotPlaying, 1, PauseWarning },
        { State.Playing, "PauseLevel", "OnLevelPause(Playing) state:Paused", State.Paused, 1, null },
        { State.Paused, "PauseLevel", "", State.Paused, 1, PauseWarning },
        { State.Won, "PauseLevel", "", State.Won, 1, PauseWarning },
        { State.Lost, "PauseLevel", "", State.Lost, 1, PauseWarning },

        { State.NotPlaying, "ResumeLevel", "", State.NotPlaying, 1, ResumeWarning },
        { State.Playing, "ResumeLevel", "", State.Playing, 1, ResumeWarning },
        { State.Paused, "ResumeLevel", "OnLevelResume(Paused) state:Playing", State.Playing, 1, null },
        { State.Won, "ResumeLevel", "", State.Won, 1, ResumeWarning },
        { State.Lost, "ResumeLevel", "", State.Lost, 1, ResumeWarning },

        { State.NotPlaying, "WinLevel", "", State.NotPlaying, 1, null },
        { State.Playing, "WinLevel", "state:Won OnLevelWin(Won)", State.Won, 1, null },
        { State.Paused, "WinLevel", "", State.Paused, 1, null },
        { State.Won, "WinLevel", "", State.Won, 1, null },
        { State.Lost, "WinLevel", "", State.Lost, 1, null },

        { State.NotPlaying, "LoseLevel", "", State.NotPlaying, 1, null },
        { State.Playing, "LoseLevel", "state:Lost OnLevelLose(Lost)", State.Lost, 1, null },
        { State.Paused, "LoseLevel", "", State.Paused, 1, null },
        { State.Won, "LoseLevel", "", State.Won, 1, null },
        { State.Lost, "LoseLevel", "", State.Lost, 1, null },

        { State.NotPlaying, "CompleteLevel", "OnLevelComplete(NotPlaying) " + Init, State.NotPlaying, 1, null },
        { State.Playing, "CompleteLevel", "OnLevelComplete(Playing) state:NotPlaying " + Init, State.NotPlaying, 1, null },
        { State.Paused, "CompleteLevel", "OnLevelComplete(Paused) state:NotPlaying " + Init, State.NotPlaying, 1, null },
        { State.Won, "CompleteLevel", "OnLevelComplete(Won) state:NotPlaying OnLevelChange(NotPlaying) " + Init, State.NotPlaying, 2, null },
        { State.Lost, "CompleteLevel", "OnLevelComplete(Lost) state:NotPlaying " + Init, State.NotPlaying, 1, null },

        { State.NotPlaying, "RestartLevel", "OnLevelComplete(NotPlaying) " + Init + " " + Start, State.Playing, 1, null },
        { State.Playing, "RestartLevel", "OnLevelComplete(Playing) state:NotPlaying " + Init + " " + Start, State.Playing, 1, null },
        { State.Paused, "RestartLevel", "OnLevelComplete(Paused) state:NotPlaying " + Init + " " + Start, State.Playing, 1, null },
        { State.Won, "RestartLevel", "OnLevelComplete(Won) state:NotPlaying OnLevelChange(NotPlaying) " + Init + " " + Start, State.Playing, 2, null },
        { State.Lost, "RestartLevel", "OnLevelComplete(Lost) state:NotPlaying " + Init + " " + Start, State.Playing, 1, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_notifies_in_its_order_from_every_state(State from, string operation, string expected, State to, int level, string? warning)
    {
        ReachState(from);
        var recorder = new LevelEventRecorder(Manager);
        // The warnings pile up over the harness's life, so those from before the operation are
        // counted here and skipped below.
        int warningsBefore = _game.Warnings.Count;

        Run(operation);

        Assert.Equal(expected, recorder.Text);
        Assert.Equal(to, Manager.LevelState);
        Assert.Equal(level, Manager.Level);
        var newWarnings = _game.Warnings.Skip(warningsBefore).ToList();
        // The full list is compared, so a repeated or unexpected warning fails too.
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, newWarnings);
    }

    /// <summary>
    /// The level expected after the listed operations and one more CompleteLevel by the test. A
    /// second WinLevel does not count twice, and a loss after a win is ignored.
    /// GoToLevelImmediate(5) after a win ends at 5, not 6, because the jump clears the pending
    /// advance; a real loss clears it as well. In the last row the first completion goes from 1 to
    /// 2 and the test's own from 2 to 3.
    /// </summary>
    public static TheoryData<string, int> AdvanceFlagCases => new()
    {
        { "StartLevel WinLevel", 2 },
        { "StartLevel WinLevel WinLevel", 2 },
        { "StartLevel WinLevel LoseLevel", 2 },
        { "StartLevel LoseLevel", 1 },
        { "GoToNextLevel(false)", 2 },
        { "GoToNextLevel(false) StartLevel LoseLevel", 1 },
        { "GoToNextLevel(true)", 2 },
        { "StartLevel WinLevel GoToLevelImmediate(5)", 5 },
        { "StartLevel WinLevel GoToNextLevelImmediate", 2 },
        { "StartLevel WinLevel GoToPreviousLevelImmediate", 1 },
        { "StartLevel WinLevel CompleteLevel StartLevel WinLevel", 3 },
    };

    [Theory]
    [MemberData(nameof(AdvanceFlagCases))]
    public void Completion_advances_the_level_once_per_set_advance_flag(string operations, int levelAfterCompletion)
    {
        foreach (var operation in operations.Split(' '))
        {
            Run(operation);
        }

        Manager.CompleteLevel();

        Assert.Equal(levelAfterCompletion, Manager.Level);
        // The default of 1 covers the rows in which the level never moves and the key may be
        // missing.
        Assert.Equal(levelAfterCompletion, _game.Preferences.GetInt("Level", 1));
    }

    [Fact]
    public void A_win_without_advancing_on_win_keeps_the_level()
    {
        Manager.GoToNextLevelOnLevelWin = false;
        var recorder = new LevelEventRecorder(Manager);

        // The array binds to the params overload, which runs the words one by one.
        Run("StartLevel WinLevel CompleteLevel".Split(' '));

        Assert.Equal(1, Manager.Level);
        Assert.DoesNotContain(recorder.Events, e => e.StartsWith("OnLevelChange", StringComparison.Ordinal));
    }

    /// <summary>
    /// The game is at level 1, so the previous level is 0; all three targets lie below the lowest
    /// level.
    /// </summary>
    [Theory]
    [InlineData("GoToPreviousLevelImmediate")]
    [InlineData("GoToLevelImmediate(0)")]
    [InlineData("GoToLevelImmediate(-3)")]
    public void A_level_move_below_1_changes_nothing_and_writes_nothing(string operation)
    {
        var recorder = new LevelEventRecorder(Manager);

        Run(operation);

        Assert.Equal(1, Manager.Level);
        Assert.Empty(recorder.Events);
        // Level reads 1 without a stored value, so the missing key is what shows that nothing was
        // written.
        Assert.False(_game.Preferences.HasKey("Level"));
    }

    [Fact]
    public void A_level_move_below_1_still_clears_the_advance_flag()
    {
        // The win sets the advance and the refused move to level 0 clears it, so completing stays
        // at 1 instead of going to 2.
        Run("StartLevel WinLevel GoToPreviousLevelImmediate CompleteLevel".Split(' '));

        Assert.Equal(1, Manager.Level);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Progress_is_clamped_and_every_write_notifies(float written, float stored)
    {
        int changes = 0;
        Manager.OnProgressChange += () => changes++;

        Manager.Progress = written;
        // Both ways of writing are used with the same value. The second changes nothing in the
        // stored progress but still notifies, which makes two.
        Manager.UpdateProgress(written);

        Assert.Equal(stored, Manager.Progress);
        Assert.Equal(2, changes);
        Assert.False(_game.Preferences.HasKey("PlayerLevelProgress"));
    }

    /// <summary>
    /// NotPlaying has no case because a new game is already in it.
    /// </summary>
    private void ReachState(State state)
    {
        switch (state)
        {
            case State.Playing:
                Manager.StartLevel();
                break;
            case State.Paused:
                Manager.StartLevel();
                Manager.PauseLevel();
                break;
            case State.Won:
                Manager.StartLevel();
                Manager.WinLevel();
                break;
            case State.Lost:
                Manager.StartLevel();
                Manager.LoseLevel();
                break;
        }
        // Stops a row from passing when its starting state was never reached.
        Assert.Equal(state, Manager.LevelState);
    }

    /// <summary>
    /// The call in the loop does not recurse: for a single string C# prefers the overload without
    /// params.
    /// </summary>
    private void Run(params string[] operations)
    {
        foreach (var operation in operations)
        {
            Run(operation);
        }
    }

    /// <summary>
    /// Names must match exactly, brackets and argument included.
    /// </summary>
    private void Run(string operation)
    {
        var m = Manager;
        switch (operation)
        {
            case "Initialize": m.Initialize(); break;
            case "StartLevel": m.StartLevel(); break;
            case "PauseLevel": m.PauseLevel(); break;
            case "ResumeLevel": m.ResumeLevel(); break;
            case "WinLevel": m.WinLevel(); break;
            case "LoseLevel": m.LoseLevel(); break;
            case "CompleteLevel": m.CompleteLevel(); break;
            case "RestartLevel": m.RestartLevel(); break;
            case "GoToNextLevelImmediate": m.GoToNextLevelImmediate(); break;
            case "GoToPreviousLevelImmediate": m.GoToPreviousLevelImmediate(); break;
            case "GoToNextLevel(false)": m.GoToNextLevel(false); break;
            case "GoToNextLevel(true)": m.GoToNextLevel(true); break;
            default:
                const string jump = "GoToLevelImmediate(";
                // A misspelt operation ends up here and fails, rather than being skipped and
                // letting a row pass untested.
                Assert.StartsWith(jump, operation, StringComparison.Ordinal);
                // Cuts off the prefix and the closing bracket, so "GoToLevelImmediate(-3)" yields
                // -3. The invariant culture keeps the minus sign independent of the machine's
                // settings.
                m.GoToLevelImmediate(int.Parse(operation[jump.Length..^1], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
