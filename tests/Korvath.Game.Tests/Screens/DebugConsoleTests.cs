/*
 * Opens the console by key or by a held pointer and compares its rows with what was logged. Each
 * test builds a Fixture, which starts a game, attaches a pointer to it and looks up the panel and
 * the console service. Visibility is read from the panel's object and, in some tests, from the
 * service too, as the two must agree. Input takes effect only when the game ticks, so the key
 * helper advances frames itself.
 */
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Input;
using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Screens;

/// <summary>The in-game console: shown and hidden by the backquote key or a long hold, listing the log.</summary>
public sealed class DebugConsoleTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // The game comes first, as the pointer, the panel and the console are all made or
            // found from it.
            Game = new GameHarness();
            Pointer = new PointerDriver(Game);
            Panel = Game.Find<DebugConsolePanel>();
            Console = Game.Engine.RootContainer.Resolve<IDebugConsole>();
        }

        public GameHarness Game { get; }

        public PointerDriver Pointer { get; }

        public DebugConsolePanel Panel { get; }

        public IDebugConsole Console { get; }

        public bool Shown => Panel.GameObject.ActiveSelf;

        /// <summary>The hotspot over the coin balance, in the top-left corner.</summary>
        public System.Numerics.Vector2 Hotspot => Pointer.CanvasPoint(100f, 1820f);

        /// <summary>
        /// One frame sees the key down and the next sees it up, so a second call counts as a new
        /// press and toggles again.
        /// </summary>
        public void PressKey()
        {
            Pointer.Input.SetKey(Key.Backquote, true);
            Game.Tick();
            Pointer.Input.SetKey(Key.Backquote, false);
            Game.Tick();
        }

        /// <summary>
        /// Reads only the first ShownLines rows, as rows beyond that count are not part of what is
        /// shown.
        /// </summary>
        public List<string> Lines()
        {
            var lines = new List<string>();
            for (int i = 0; i < Panel.ShownLines; i++)
            {
                lines.Add(Panel.Rows[i].Text);
            }
            return lines;
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_backquote_key_shows_the_log_and_hides_it_again()
    {
        using var f = new Fixture();
        Assert.False(f.Shown);
        f.Game.Engine.Log.Info("first line");
        f.Game.Engine.Log.Warning("a warning");

        f.PressKey();
        Assert.True(f.Shown);
        Assert.True(f.Console.IsVisible);
        // Start-up may have logged lines of its own, so only the last two are compared.
        Assert.Equal(new[] { "first line", "a warning" }, f.Lines().GetRange(f.Lines().Count - 2, 2));
        // The newest line is in the last shown row, so the warning is at ShownLines - 1 and the
        // info line just above it.
        Assert.Equal(DebugConsolePanel.WarningColor, f.Panel.Rows[f.Panel.ShownLines - 1].Color);
        Assert.Equal(DebugConsolePanel.InfoColor, f.Panel.Rows[f.Panel.ShownLines - 2].Color);

        f.PressKey();
        Assert.False(f.Shown);
        Assert.False(f.Console.IsVisible);
    }

    [Fact]
    public void A_line_logged_while_it_shows_appears_in_the_same_frame()
    {
        using var f = new Fixture();
        f.PressKey();

        // The probe joins after the console is open and logs from its Update, so the single tick
        // below has to both log the line and list it.
        f.Game.AddToMainScene<LoggingProbe>("Probe");
        f.Game.Tick();

        Assert.Equal("logged in Update", f.Lines()[^1]);
    }

    [Fact]
    public void It_keeps_the_latest_lines_on_screen()
    {
        using var f = new Fixture();
        // Logs 20 lines more than there are rows, numbered from 0, so the last one is MaxRows + 19
        // and the oldest must have dropped out.
        for (int i = 0; i < DebugConsolePanel.MaxRows + 20; i++)
        {
            f.Game.Engine.Log.Info("line " + i);
        }

        f.PressKey();

        var lines = f.Lines();
        Assert.Equal(DebugConsolePanel.MaxRows, lines.Count);
        Assert.Equal("line " + (DebugConsolePanel.MaxRows + 19), lines[^1]);
    }

    [Theory]
    [InlineData("words")]
    [InlineData("one long word")]
    [InlineData("lines and words")]
    public void A_line_wider_than_the_view_wraps_and_loses_nothing(string shape)
    {
        using var f = new Fixture();
        // The path is 309 characters without a space, so it can only be broken inside the word.
        // The last shape has a line break of its own, which must be kept beside the added ones.
        string message = shape switch
        {
            "words" => string.Join(" ", Enumerable.Range(0, 40).Select(i => "word" + i)),
            "one long word" => "/tmp/" + new string('x', 300) + ".png",
            _ => "first line\n" + string.Join(" ", Enumerable.Range(0, 30).Select(i => "part" + i)),
        };
        f.Game.Engine.Log.Info(message);

        f.PressKey();

        string shown = f.Lines()[^1];
        var measurer = f.Game.Engine.GetSystem<Korvath.Platform.UI.UISystem>().TextMeasurer;
        var rows = shown.Split('\n');
        // At least one break must have been added: the shape with two lines of its own, for
        // example, needs three rows or more.
        Assert.True(rows.Length > message.Split('\n').Length, shown);
        // The lower bound of 1 also rules out empty rows.
        Assert.All(rows, row => Assert.InRange(measurer.Measure(row, f.Panel._lineFontSize, false).X, 1f, f.Panel._lineWidth));
        // A wrap may put a break where a space was, so both are stripped before comparing; a lost,
        // doubled or reordered character still shows.
        Assert.Equal(message.Replace("\n", "").Replace(" ", ""), shown.Replace("\n", "").Replace(" ", ""));
        if (shape != "one long word")
        {
            // Breaks fall between words only.
            Assert.Equal(message.Split(' ', '\n'), shown.Split(' ', '\n'));
        }
    }

    [Fact]
    public void Holding_the_corner_four_seconds_of_real_time_toggles_it_also_while_paused()
    {
        using var f = new Fixture();
        f.Game.LevelManager.StartLevel();
        f.Game.LevelManager.PauseLevel();
        // With the time scale at 0 scaled time stands still, so the hold below can only complete
        // on real time.
        Assert.Equal(0f, f.Game.Engine.Time.TimeScale);

        f.Pointer.Press(f.Hotspot);
        // 3.9 seconds is just short of the limit, and the next 0.1 completes the four while the
        // pointer is still down; the toggle does not wait for the release.
        f.Game.TickSeconds(3.9f);
        Assert.False(f.Shown);
        f.Game.TickSeconds(0.1f);
        Assert.True(f.Shown);
        f.Pointer.Release(f.Hotspot);

        // A new hold needs a new press, which is why the pointer was released first.
        f.Pointer.Press(f.Hotspot);
        f.Game.TickSeconds(4f);
        f.Pointer.Release(f.Hotspot);
        Assert.False(f.Shown);
    }

    [Fact]
    public void Letting_go_before_four_seconds_changes_nothing()
    {
        using var f = new Fixture();

        f.Pointer.Press(f.Hotspot);
        f.Game.TickSeconds(3.5f);
        f.Pointer.Release(f.Hotspot);
        // This brings the time since the press to 4.5 seconds, so a hold timer that ran on after
        // the release would show the console here.
        f.Game.TickSeconds(1f);

        Assert.False(f.Shown);
    }

    [Fact]
    public void Its_close_button_hides_it_and_clear_empties_it()
    {
        using var f = new Fixture();
        f.Game.Engine.Log.Info("something");
        f.PressKey();

        f.Pointer.Click(Widgets.Button(f.Panel, "ClearButton"));
        Assert.Empty(f.Lines());

        f.Pointer.Click(Widgets.Button(f.Panel, "CloseButton"));
        Assert.False(f.Shown);
        Assert.False(f.Console.IsVisible);
    }
}
