/*
 * Loads each asset file the game ships and checks that its content can be used. Readers maps every
 * file's relative path to the call that reads it, and feeds both the completeness test and the
 * per-file theory. Load runs such a reader against a fresh log and returns the asset with its
 * messages; Skins goes further and builds the tag registry and the skins. The remaining tests
 * judge the content itself: contrast and team colours through the colour helpers at the end, arena
 * pieces, fighter looks, and the JSON examples in the designers' guide.
 */
using Korvath.Game.Content;
using Korvath.Game.Content.Fighters;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Publisher;
using Korvath.Game.Skins;
using Korvath.Platform.Logging;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Content;

/// <summary>
/// Every file shipped under assets/ reads cleanly and holds values the game can use. These checks are of
/// validity and range, never of equality with the code's defaults: a designer's edit must not fail them.
/// </summary>
public sealed class ShippedAssetTests
{
    /// <summary>
    /// This name hides System.IO.Directory within the class, which is why calls to the latter are
    /// written out in full.
    /// </summary>
    private static readonly string Directory = Path.Combine(AppContext.BaseDirectory, GameAssets.DirectoryName);

    // Every shipped file and how the game reads it.
    private static readonly Dictionary<string, Func<GameAssets, Log, object>> Readers = new()
    {
        ["KorvathGameSettings.json"] = static (a, l) => a.Load<KorvathGameSettings>(l),
        ["SoundSettings.json"] = static (a, l) => a.Load<SoundSettings>(l),
        ["SkinLibrary.json"] = static (a, l) => a.Load<SkinLibrary>(l),
        ["ArenaLibrary.json"] = static (a, l) => a.Load<ArenaLibrary>(l),
        ["GameTuning.json"] = static (a, l) => a.Load<GameTuning>(l),
        ["NameLists.json"] = static (a, l) => a.Load<NameLists>(l).Checked(l),
        ["FighterLooks.json"] = static (a, l) => a.Load<FighterLooks>(l),
        ["LevelList.json"] = static (a, l) => CheckedLevels(a.Load<LevelList>(l), a.Load<ArenaLibrary>(l), l),
        [Path.Combine("ZelvoSDK", "Settings.json")] = static (a, l) => a.Load<ZelvoSDKSettings>(ZelvoSDKSettings.ResourcePath, l),
    };

    // As the main scene reads the list: scenes the game has or builds, and arenas the library holds.
    private static LevelSceneData[] CheckedLevels(LevelList list, ArenaLibrary arenas, Log log)
    {
        // Scene names are checked first, and the arenas are then checked for the levels that came
        // back. Both steps report to the caller's log, so an empty log means the list passed both.
        var levels = list.Checked(GameScenes.LevelSceneNames(list), GameScenes.Levels(), log);
        Arenas.Check(levels, arenas, log);
        return levels;
    }

    /// <summary>
    /// Returns the asset together with everything logged while it was read, whatever the level. The
    /// cast throws if T does not fit what the reader returns; the theory passes object to accept
    /// any of them.
    /// </summary>
    private static (T Asset, List<string> Warnings) Load<T>(Func<GameAssets, Log, object> read)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        // The sink has to be attached before the read, or the messages would be lost.
        log.AddSink(sink);
        var asset = (T)read(new GameAssets(Directory), log);
        return (asset, sink.Entries.Select(e => e.Message).ToList());
    }

    /// <summary>
    /// Warnings can arise in two stages, reading the file and building the skins from it. Both are
    /// gathered into one list, so a caller can check them together.
    /// </summary>
    private static (SkinLibrary Library, SkinsTagManager Registry, List<Skin> Skins, List<string> Warnings) Skins()
    {
        var (library, warnings) = Load<SkinLibrary>(Readers["SkinLibrary.json"]);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // The registry comes first because the skins are built against its tags.
        var registry = library.BuildRegistry();
        var skins = library.BuildSkins(registry, log);
        warnings.AddRange(sink.Entries.Select(e => e.Message));
        return (library, registry, skins, warnings);
    }

    /// <summary>
    /// Taken from the table's keys, so a new entry there becomes a test case by itself.
    /// </summary>
    public static TheoryData<string> Files => new(Readers.Keys);

    [Fact]
    public void Every_file_shipped_has_a_reader()
    {
        var shipped = System.IO.Directory.GetFiles(Directory, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Directory, f));

        // Comparing the sorted lists catches both a shipped file that nothing reads and a reader
        // whose file is gone. Nested files match because both sides use the platform's path
        // separator.
        Assert.Equal(Readers.Keys.Order(), shipped.Order());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_shipped_file_reads_with_every_value_in_range(string file)
    {
        var (_, warnings) = Load<object>(Readers[file]);

        Assert.Empty(warnings);
    }

    /// <summary>
    /// The first entry of each tag container is skipped here and in the tests below, so skins and
    /// arena pieces are not measured against it.
    /// </summary>
    [Fact]
    public void The_skins_cover_every_tag_the_game_names_and_change_with_a_visible_blend()
    {
        var (library, registry, skins, warnings) = Skins();

        Assert.Empty(warnings);
        Assert.True(skins.Count >= 5, $"{skins.Count} skins");
        // With a blend time of zero the colours would jump instead of blending.
        Assert.True(library.LerpTime > 0f);
        var colorTags = registry.ColorSkinTagsContainer.SkinTags.Skip(1).ToList();
        Assert.All(Theme.Colors.Where(c => c.IsSkinned), c => Assert.Contains(c.Tag, colorTags));
        Assert.Contains(Theme.Sky, registry.GradientSkinTagsContainer.SkinTags.Skip(1));
        Assert.Contains(Theme.Fog, registry.GradientSkinTagsContainer.SkinTags.Skip(1));
        foreach (var definition in library.Skins)
        {
            // A tag a skin leaves out would show white.
            Assert.All(colorTags, tag => Assert.True(definition.Colors.ContainsKey(tag.Name), $"skin '{definition.Name}' has no colour for '{tag.Name}'"));
        }
    }

    [Fact]
    public void Every_skin_keeps_the_teams_apart_the_texts_readable_and_the_arena_light()
    {
        // Warnings are dropped here because the test above already requires that there are none.
        var (_, _, skins, _) = Skins();

        foreach (var skin in skins)
        {
            var player = skin.GetColor(Theme.PlayerTeam.Tag);
            var bot = skin.GetColor(Theme.BotTeam.Tag);
            // The gap of 0.3 is between two channels of one colour: a player colour with blue 0.8
            // and red 0.4 passes, one with 0.6 and 0.4 does not.
            Assert.True(player.B > player.R + 0.3f && bot.R > bot.B + 0.3f, $"skin '{skin.Name}': the player reads blue and the bot red");
            Assert.True(Contrast(skin.GetColor(Theme.Text.Tag), skin.GetColor(Theme.Panel.Tag)) >= 7f, $"skin '{skin.Name}': text on panels");
            Assert.True(Contrast(skin.GetColor(Theme.ButtonText.Tag), skin.GetColor(Theme.Button.Tag)) >= 3f, $"skin '{skin.Name}': button labels");
            // Colours the game picks while playing: labels and icons on them, and the ring that must stand out around any button.
            foreach (var (ink, ground, least) in new[]
            {
                (Theme.Text, Theme.Zone, 7f), (Theme.Text, Theme.ZoneSelected, 4.5f), (Theme.Text, Theme.Row, 7f), (Theme.Text, Theme.PlayerRow, 7f),
                (Theme.Focus, Theme.Panel, 3f), (Theme.Focus, Theme.Accent, 3f), (Theme.Focus, Theme.ZoneSelected, 3f), (Theme.Focus, Theme.Zone, 3f),
                (Theme.ZoneSelected, Theme.Zone, 1.4f), (Theme.PlayerRow, Theme.Row, 1.1f),
            })
            {
                // Contrast gives the same result whichever colour is lighter, so the order within
                // a pair matters for the message alone. The least value varies by use: 7 for most
                // text, 3 for the focus ring, and less where two surfaces need only be told apart.
                Assert.True(Contrast(skin.GetColor(ink.Tag), skin.GetColor(ground.Tag)) >= least, $"skin '{skin.Name}': {ink.Tag.Name} on {ground.Tag.Name}");
            }
            // An unpicked zone button still stands out from its panel.
            Assert.True(Distance(skin.GetColor(Theme.Zone.Tag), skin.GetColor(Theme.Panel.Tag)) >= 0.15f, $"skin '{skin.Name}': zone buttons on the panel");
            // The pop-ups' black and red texts keep a light rim.
            Assert.True(Luminance(skin.GetColor(Theme.PopUpOutline.Tag)) >= 0.8f && skin.GetColor(Theme.PopUpOutline.Tag).A >= 0.6f, $"skin '{skin.Name}': pop-up rim");
            // The black "Fight!" and the red damage texts stand on the arena's haze and sky.
            Assert.True(Luminance(skin.GetColor(Theme.Haze.Tag)) >= 0.5f, $"skin '{skin.Name}': light haze");
            // Evaluate(1) reads the horizon end of the sky gradient; the test for similar skins
            // compares the end at 0.
            Assert.True(Luminance(skin.GetGradient(Theme.Sky).Evaluate(1f)) >= 0.5f, $"skin '{skin.Name}': light horizon");
        }
    }

    [Fact]
    public void The_fighters_colours_are_readable_and_keep_the_player_blue_and_the_bot_red()
    {
        var (looks, warnings) = Load<FighterLooks>(Readers["FighterLooks.json"]);

        Assert.Empty(warnings);
        foreach (var colors in new[] { looks.Player, looks.Bot })
        {
            // Reflection covers each public field of FighterColors, so a colour added later is
            // checked without a change here. The cast expects the fields to be strings, and a text
            // that FromHex throws on fails the test.
            Assert.All(typeof(FighterColors).GetFields().Select(f => (string)f.GetValue(colors)!), hex => Color.FromHex(hex));
        }
        var player = Color.FromHex(looks.Player.Main);
        var bot = Color.FromHex(looks.Bot.Main);
        Assert.True(player.B > player.R + 0.3f && bot.R > bot.B + 0.3f, "the player wears blue and the bot red");
        // Every look is one the fighters can wear (each piece is checked as the fighters are built in the level scene tests).
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Checked reports looks that cannot be worn to the log, so the empty sink below is the
        // actual test.
        looks.PlayerLooks.Checked(new FighterLookSet(), "Player", log);
        looks.BotLooks.Checked(new FighterLookSet(), "Bot", log);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Skins_a_player_meets_one_after_another_look_different()
    {
        var (_, _, skins, _) = Skins();

        for (int i = 0; i < skins.Count; i++)
        {
            // The remainder closes the circle: with five skins, the last one (4) is compared with
            // the first (0). A lone skin would be compared with itself and fail.
            var next = skins[(i + 1) % skins.Count];
            // Sky and floor differences are added, so one can make up for the other: 0.05 in the
            // sky and 0.12 on the floor give 0.17, which passes.
            float difference = Distance(skins[i].GetGradient(Theme.Sky).Evaluate(0f), next.GetGradient(Theme.Sky).Evaluate(0f)) +
                Distance(skins[i].GetColor(new SkinTag("FloorMain", SkinTagType.Color)), next.GetColor(new SkinTag("FloorMain", SkinTagType.Color)));
            Assert.True(difference > 0.15f, $"skins '{skins[i].Name}' and '{next.Name}' look alike");
        }
    }

    [Fact]
    public void Every_arena_piece_is_a_known_mesh_placed_by_three_numbers_and_coloured_by_a_listed_tag()
    {
        var (arenas, warnings) = Load<ArenaLibrary>(Readers["ArenaLibrary.json"]);
        var (_, registry, _, _) = Skins();
        var tags = registry.ColorSkinTagsContainer.SkinTags.Skip(1).Select(t => t.Name).ToHashSet();

        Assert.Empty(warnings);
        Assert.NotEmpty(arenas.Floors);
        Assert.NotEmpty(arenas.Environments);
        Assert.True(arenas.FogStart < arenas.FogEnd);
        // Props are checked when there are any, but unlike floors and environments they may be
        // absent.
        foreach (var layout in arenas.Floors.Concat(arenas.Environments).Concat(arenas.Props))
        {
            Assert.NotEmpty(layout.Parts);
            foreach (var part in layout.Parts)
            {
                string where = $"'{layout.Name}' part '{part.Name}'";
                // TryParse also accepts a number written as text, even one that no mesh has, so
                // IsDefined has to confirm the result.
                Assert.True(Enum.TryParse<PrimitiveMesh>(part.Mesh, out var mesh) && Enum.IsDefined(mesh), where + ": mesh");
                // The length pattern rejects null as well, and it is tested first so that All
                // never runs on a missing array.
                Assert.All(new[] { part.Position, part.Scale, part.Rotation }, v => Assert.True(v is { Length: 3 } && v.All(float.IsFinite), where + ": vector"));
                Assert.True(tags.Contains(part.Material), where + ": surface tag");
                // A glow is optional; when one is given, it must be a listed tag like the surface.
                Assert.True(part.Emission is null || tags.Contains(part.Emission), where + ": glow tag");
            }
        }
    }

    [Fact]
    public void The_worked_examples_of_the_designers_guide_are_valid_content()
    {
        string guide = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "CONTENT.md"));
        // Splitting at the opening fence leaves the prose before the first example in front, which
        // Skip drops; each remaining piece is cut at its closing fence. The tests below rely on
        // the guide's order: skin, arena, level, tuning.
        var blocks = guide.Split("```json").Skip(1).Select(b => b[..b.IndexOf("```", StringComparison.Ordinal)]).ToList();
        var (_, registry, _, _) = Skins();
        var colorTags = registry.ColorSkinTagsContainer.SkinTags.Skip(1).Select(t => t.Name).ToList();
        // A member the classes do not have throws, so a misspelt or outdated name in the guide
        // fails the test.
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true, UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow };

        Assert.Equal(4, blocks.Count);
        var skin = System.Text.Json.JsonSerializer.Deserialize<SkinDefinition>(blocks[0], options)!;
        // An exact match: a tag that is missing from the example fails, and so does one that the
        // game does not list.
        Assert.Equal(colorTags.Order(), skin.Colors.Keys.Order());
        Assert.All(skin.Colors.Values, hex => Color.FromHex(hex));
        var arena = System.Text.Json.JsonSerializer.Deserialize<ArenaLayout>(blocks[1], options)!;
        Assert.All(arena.Parts, p => Assert.True(Enum.IsDefined(Enum.Parse<PrimitiveMesh>(p.Mesh)) && colorTags.Contains(p.Material)));
        var (arenas, _) = Load<ArenaLibrary>(Readers["ArenaLibrary.json"]);
        var level = System.Text.Json.JsonSerializer.Deserialize<LevelSceneData>(blocks[2], options)!;
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // The example level must come through the scene and arena checks unchanged, not merely
        // without an exception.
        Assert.Equal([level], CheckedLevels(new LevelList { Levels = [level] }, arenas, log));
        Assert.Empty(sink.Entries);
        Assert.Equal(0.75f, System.Text.Json.JsonSerializer.Deserialize<GameTuning>(blocks[3], options)!.Player.AddDamagePerLevel);
    }

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output until a folder holds the solution file. Above the root the
        // parent is null, which ends the loop and leads to the exception.
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Korvath.slnx")))
        {
            directory = directory.Parent;
        }
        return directory?.FullName ?? throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    /// <summary>
    /// Relative brightness of a colour, without its alpha. The weights add up to 1, so black gives
    /// 0 and white gives 1.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Turns an sRGB channel into linear light, which the weights above need. A channel of 0.5
    /// becomes about 0.21, so a grey must reach about 0.74 to pass a luminance limit of 0.5.
    /// </summary>
    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Runs from 1 for equal colours to 21 for black and white (1.05 / 0.05). The added 0.05 also
    /// keeps black from causing a division by zero.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a) + 0.05f;
        float lb = Luminance(b) + 0.05f;
        return Math.Max(la, lb) / Math.Min(la, lb);
    }

    /// <summary>
    /// Adds up the three channel differences and ignores alpha: 0 for equal colours, 3 between
    /// black and white.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
