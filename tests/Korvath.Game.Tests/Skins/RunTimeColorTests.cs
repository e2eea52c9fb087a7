/*
 * Writes a small skin library to a temporary folder and runs the game on it, so that expected
 * colours come from the table in the test. Colors feeds both sides: the constructor turns it into
 * JSON, and the helpers A and B look up the same entry by a theme colour's tag name. Each test
 * checks skin A, asks SkinsManager for skin 1, which is B, and ticks past the blend before
 * checking again.
 */
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Skins;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Maths;
using Board = Korvath.Game.Services.Leaderboard;

namespace Korvath.Game.Tests.Skins;

/// <summary>
/// Colours that components pick while the game runs come from the current skin, and follow a change of
/// skin through its blend, also while they are shown. Two skins, A and B, with a half-second blend.
/// </summary>
public sealed class RunTimeColorTests : IDisposable
{
    /// <summary>
    /// The keys become the library's colour tags and must equal the tag names of the Theme colours
    /// used below; a Theme colour without an entry makes the lookup in A or B throw.
    /// </summary>
    private static readonly Dictionary<string, (string A, string B)> Colors = new()
    {
        ["Zone"] = ("#102030", "#C0D0E0"),
        ["ZoneSelected"] = ("#405060", "#F0A010"),
        ["Row"] = ("#203040", "#E0E0E0"),
        ["PlayerRow"] = ("#304050", "#FFE0A0"),
        ["Accent"] = ("#506070", "#FFC000"),
        ["BotTeam"] = ("#602030", "#E04040"),
    };

    private readonly string _assets = Directory.CreateTempSubdirectory("korvath-runtime-colours-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder, written before
    /// its harness starts and deleted by Dispose.
    /// </summary>
    public RunTimeColorTests()
    {
        // With two dollar signs, single braces are literal JSON and only double braces insert
        // values. The pick function chooses which half of each colour pair goes into the skin.
        string Skin(string name, Func<(string A, string B), string> pick) =>
            $$"""{ "Name": "{{name}}", "Colors": { {{string.Join(", ", Colors.Select(c => $"\"{c.Key}\": \"{pick(c.Value)}\""))}} } }""";
        File.WriteAllText(Path.Combine(_assets, "SkinLibrary.json"), $$"""
            {
              "LevelsPerSkin": 1, "LerpTime": 0.5,
              "Tags": { "Colors": ["NotSet", {{string.Join(", ", Colors.Keys.Select(k => $"\"{k}\""))}}], "Gradients": ["NotSet"], "Sprites": ["NotSet"] },
              "Skins": [ {{Skin("A", c => c.A)}}, {{Skin("B", c => c.B)}} ]
            }
            """);
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    private static Color A(ThemeColor color) => Color.FromHex(Colors[color.Tag.Name].A);

    private static Color B(ThemeColor color) => Color.FromHex(Colors[color.Tag.Name].B);

    [Fact]
    public void The_zone_buttons_show_their_state_in_the_current_skin_and_follow_a_change_while_a_zone_is_picked()
    {
        using var game = new GameHarness(new HarnessOptions
        {
            AssetsDirectory = _assets,
            ExtraScenes = new[] { HarnessScenes.EmptyLevel },
            LevelList = new[] { HarnessScenes.EmptyLevelName },
        });
        var panel = game.Find<PlayerChoicePanel>();
        var picks = new List<ChoiceType>();
        panel.OnAttackTypeSelected += picks.Add;
        game.LevelManager.StartLevel();
        game.TickSeconds(0.5f);
        panel.Open(false);
        game.TickSeconds(0.5f);
        var head = panel._attackButtons[0];
        var body = panel._attackButtons[1];

        Assert.Equal(A(Theme.Zone), head._buttonImage.Color);
        head.Selected();
        game.TickSeconds(0.5f);
        Assert.Equal(A(Theme.ZoneSelected), head._buttonImage.Color);
        Assert.Equal(A(Theme.Zone), body._buttonImage.Color);

        game.Find<SkinsManager>().ChangeSkin(1);
        // 0.2 s lies inside the 0.5 s blend, so the colour must equal neither end; the further 0.5
        // s brings the total to 0.7 s, past its end.
        game.TickSeconds(0.2f);
        var midway = head._buttonImage.Color;
        Assert.NotEqual(A(Theme.ZoneSelected), midway);
        Assert.NotEqual(B(Theme.ZoneSelected), midway);
        game.TickSeconds(0.5f);
        Assert.Equal(B(Theme.ZoneSelected), head._buttonImage.Color);
        Assert.Equal(B(Theme.Zone), body._buttonImage.Color);

        // The state still reads from the colour: the picked zone ignores a second press, another zone takes it.
        head.Selected();
        body.Selected();
        game.TickSeconds(0.5f);
        // Selected was called three times in all, twice on head and once on body, yet only two
        // picks are raised.
        Assert.Equal(new[] { ChoiceType.Head, ChoiceType.Body }, picks);
        Assert.Equal(B(Theme.ZoneSelected), body._buttonImage.Color);
    }

    [Fact]
    public void The_leaderboard_marks_the_players_row_and_rank_in_the_current_skin_and_follows_a_change_while_shown()
    {
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });
        var board = Board.Instance!;

        board.Show(1500, 1494);
        game.TickSeconds(0.2f);
        var popup = board.CurrentPopup!;
        var rows = popup.AllLeaders;
        // Takes the colour lookup as a parameter, so the same check serves both skins. The
        // player's row is the third, index 2.
        void AssertRows(Func<ThemeColor, Color> skin)
        {
            for (int i = 0; i < rows.Count; i++)
            {
                Assert.Equal(skin(i == 2 ? Theme.PlayerRow : Theme.Row), rows[i].background!.Color);
            }
            Assert.Equal(skin(Theme.Accent), popup.PlayerItem.Icon.Color);
        }

        AssertRows(A);
        // The pop-up stays open across the change: the same row objects captured above must be
        // recoloured, not replaced by newly built ones.
        game.Find<SkinsManager>().ChangeSkin(1);
        game.TickSeconds(0.7f);
        AssertRows(B);
    }
}
