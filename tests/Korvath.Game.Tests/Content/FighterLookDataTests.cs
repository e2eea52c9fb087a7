/*
 * Runs a whole arena game on a looks file written for the test, then inspects the fighters that
 * come out of it. Start puts the JSON into a temporary directory and builds an ArenaGame on it;
 * the tests then read the fighters' hierarchy, materials and skin components, and the warnings
 * that LookWarnings picks out. Valid looks must be worn without a warning. Faulty parts,
 * incomplete sets and clashing names must be reported and still leave a fighter with something to
 * wear.
 */
using Korvath.Game.Content.Fighters;
using Korvath.Game.Duel;
using Korvath.Game.Skins;
using Korvath.Game.Tests.Arena;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Content;

/// <summary>The fighters' shapes come from the looks file: a designer's look is built, and a faulty one is reported and does no harm.</summary>
public sealed class FighterLookDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, theory rows included, gets a
    /// directory of its own.
    /// </summary>
    private readonly string _assets = Directory.CreateTempSubdirectory("korvath-looks-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already shut the
    /// game down.
    /// </summary>
    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// The file has to be written before the game is built, because the fighters are dressed while
    /// the arena starts. The caller owns the returned game and disposes it.
    /// </summary>
    private ArenaGame Start(string looksJson)
    {
        File.WriteAllText(Path.Combine(_assets, "FighterLooks.json"), looksJson);
        return new ArenaGame("Level 3", new HarnessOptions { AssetsDirectory = _assets });
    }

    /// <summary>
    /// Start writes no other asset file, so the game may also warn about those; the prefix keeps
    /// just the lines that begin with the looks class's name.
    /// </summary>
    private static List<string> LookWarnings(ArenaGame arena) =>
        arena.Game.Warnings.Where(w => w.StartsWith(nameof(FighterLooks), StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_look_written_in_the_file_is_what_the_fighter_wears_on_its_bones()
    {
        using var arena = Start("""
            { "PlayerLooks": {
                "Heads": [{ "Name": "Head_Visor", "Parts": [
                    { "Name": "Visor", "Mesh": "Box", "Color": "Metal", "Position": [0, 0.2, 0.1], "Scale": [0.3, 0.1, 0.1], "Rotation": [10, 0, 0] }] }],
                "Torsos": [{ "Name": "Torso_Bare", "Parts": [{ "Name": "Chest", "Mesh": "Sphere", "Color": "Skin" }] }],
                "Legs": [{ "Name": "Legs_Shorts", "Parts": [
                    { "Name": "Shorts", "Mesh": "Cylinder", "Color": "Dark" },
                    { "Name": "Sock", "Mesh": "Capsule", "Color": "Light", "Bone": "Shin", "Position": [0, -0.3, 0] }] }]
            } }
            """);
        var player = arena.Player.Transform;
        var head = player.Find("Head_Visor")!;

        Assert.Empty(LookWarnings(arena));
        // The group named after the look holds its parts as direct children, under the names the
        // file gives them.
        Assert.Equal(new[] { "Visor" }, head.Children.Select(c => c.GameObject.Name));
        var visor = head.Children[0].GameObject.RequireComponent<MeshRenderer>();
        // The material's name joins the side and the colour key: "Metal" on the player becomes
        // "Player Metal".
        Assert.Equal((PrimitiveMesh.Box, "Player Metal"), (visor.Mesh, visor.SharedMaterial!.Name));
        Assert.Equal(new System.Numerics.Vector3(0.3f, 0.1f, 0.1f), visor.Transform.LocalScale);
        Assert.Equal("Head", head.Parent!.GameObject.Name);
        // The controller must hold the outline of the head built from the file, not that of some
        // other head, so identity is compared.
        Assert.Same(head.GameObject.GetComponent<Outline>(), arena.Player.RequireComponent<PlayerCharacterController>()._head);
        // Each leg wears the look's shin piece on its own shin; the pelvis piece sits once on the group.
        var legs = player.Find("Legs_Shorts")!;
        // Sock is missing from this list because its "Bone" entry moves it from the group to the
        // shins; Shorts names no bone and stays here beside the thighs.
        Assert.Equal(new[] { "Shorts", "ThighL", "ThighR" }, legs.Children.Select(c => c.GameObject.Name));
        // One Sock entry in the file gives two renderers, one under each shin.
        Assert.Equal(2, arena.Player.GetComponentsInChildren<MeshRenderer>().Count(r => r.GameObject.Name == "Sock" && r.Transform.Parent!.GameObject.Name.StartsWith("Shin", StringComparison.Ordinal)));
        Assert.Equal("Base Layer.KB_Idle_1", ArenaGame.State(arena.Player));
    }

    [Fact]
    public void The_arm_look_is_worn_on_both_arms_on_the_bone_each_part_names_and_a_part_on_another_bone_is_left_out()
    {
        using var arena = Start("""
            { "PlayerLooks": { "Arms": { "Name": "Arms_Bracers", "Parts": [
                { "Name": "Bracer", "Mesh": "Cylinder", "Color": "Metal", "Bone": "Forearm", "Position": [0, -0.15, 0] },
                { "Name": "Fist", "Mesh": "Sphere", "Color": "Glove", "Bone": "Hand" },
                { "Name": "Ring", "Mesh": "Box", "Color": "Metal", "Bone": "Shin" },
                { "Name": "Patch", "Mesh": "Box", "Color": "Light" }] } } }
            """);
        // Listed as bone/part pairs and sorted, so the check does not depend on the order in which
        // the hierarchy is walked.
        var worn = arena.Player.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Transform.Parent!.GameObject.Name.StartsWith("Forearm", StringComparison.Ordinal) || r.Transform.Parent!.GameObject.Name.StartsWith("Hand", StringComparison.Ordinal))
            .Select(r => $"{r.Transform.Parent!.GameObject.Name}/{r.GameObject.Name}").Order();

        Assert.Equal(new[] { "ForearmL/Bracer", "ForearmR/Bracer", "HandL/Fist", "HandR/Fist" }, worn);
        // Ring and Patch were refused; Glove and Shoulder are not parts of this look, so finding
        // one would mean that other arm pieces are worn along with it.
        Assert.DoesNotContain(arena.Player.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject.Name is "Ring" or "Patch" or "Glove" or "Shoulder");
        // The same message may be logged more than once, so repeats are folded before counting.
        // Ring names a leg bone and Patch names none at all, yet both get the same explanation.
        var warnings = LookWarnings(arena).Distinct().ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("none of UpperArm, Forearm, Hand", w, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Player look 'Arms_Bracers', part 'Ring'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("Player look 'Arms_Bracers', part 'Patch'", StringComparison.Ordinal));
        // The bot's arms, which the file leaves out, keep their own sleeves and wraps.
        Assert.Equal(12, arena.Bot.GetComponentsInChildren<MeshRenderer>().Count(r => r.Transform.Parent!.GameObject.Name is "UpperArmL" or "UpperArmR" or "ForearmL" or "ForearmR" or "HandL" or "HandR"));
    }

    [Fact]
    public void A_side_the_file_gives_in_part_keeps_that_sides_own_colours_and_looks_for_the_rest()
    {
        using var arena = Start("""{ "Bot": { "Main": "#FF0000" }, "BotLooks": { "Heads": [{ "Name": "Head_Bare", "Parts": [] }] } }""");
        // Inactive looks are included so that no material is missed. Several renderers can share a
        // material, and ToDictionary throws on a repeated key, hence the DistinctBy.
        var materials = arena.Bot.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SharedMaterial!).DistinctBy(m => m.Name).ToDictionary(m => m.Name);

        Assert.Equal(Korvath.Platform.Maths.Color.FromHex("#FF0000"), materials["Bot Main"].GetColor(ShaderProperties.BaseColor));
        // The expected value is read from a fresh FighterLooks, so changing the default colour
        // does not break this test.
        Assert.Equal(Korvath.Platform.Maths.Color.FromHex(new FighterLooks().Bot.Dark), materials["Bot Dark"].GetColor(ShaderProperties.BaseColor));
        // The file gives heads alone, so the three bodies come from the bot's own torsos and legs.
        Assert.Equal(3, arena.Bot.RequireComponent<EnemySkinSetter>()._bodies.Count);
        Assert.Empty(LookWarnings(arena));
    }

    /// <summary>
    /// Each case spoils one property of the horn: an unknown mesh, an unknown colour, a leg bone on
    /// a head piece, and a scale of two numbers instead of three.
    /// </summary>
    [Theory]
    [InlineData("""{ "Name": "Horn", "Mesh": "Cone", "Color": "Bone" }""", "the mesh")]
    [InlineData("""{ "Name": "Horn", "Mesh": "Box", "Color": "Gold" }""", "the colour")]
    [InlineData("""{ "Name": "Horn", "Mesh": "Box", "Color": "Bone", "Bone": "Shin" }""", "names no bone")]
    [InlineData("""{ "Name": "Horn", "Mesh": "Box", "Color": "Bone", "Scale": [1, 1] }""", "three finite numbers")]
    public void A_faulty_part_is_a_warning_naming_its_look_and_part_and_the_rest_of_the_look_is_built(string part, string fault)
    {
        // With two dollar signs, single braces are plain JSON text and double braces insert the
        // part.
        using var arena = Start($$"""
            { "BotLooks": { "Heads": [{ "Name": "Head_Odd", "Parts": [
                {{part}},
                { "Name": "Skull", "Mesh": "Sphere", "Color": "Skin" }] }] } }
            """);
        var head = arena.Bot.Transform.Find("Head_Odd")!;

        Assert.Equal(new[] { "Skull" }, head.Children.Select(c => c.GameObject.Name));
        var warning = Assert.Single(LookWarnings(arena).Distinct());
        Assert.Contains("Bot look 'Head_Odd', part 'Horn'", warning, StringComparison.Ordinal);
        Assert.Contains(fault, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null list is a fault, whereas the empty list of Head_Bare in the test above passes without
    /// a warning.
    /// </summary>
    [Fact]
    public void A_look_without_a_parts_list_is_a_warning_and_an_empty_look()
    {
        using var arena = Start("""{ "BotLooks": { "Heads": [{ "Name": "Head_Odd", "Parts": null }] } }""");

        Assert.Empty(arena.Bot.Transform.Find("Head_Odd")!.Children);
        Assert.Contains(LookWarnings(arena), w => w.Contains("'Head_Odd'", StringComparison.Ordinal) && w.Contains("no parts", StringComparison.Ordinal));
    }

    /// <summary>
    /// A body needs both a torso and legs, so a torso with an empty legs list counts as no body.
    /// Names must be unique too: two legs called "L" clash with each other, and "Spine" is refused
    /// although a single look bears it.
    /// </summary>
    [Theory]
    [InlineData("""{ "Heads": [] }""", "no head look")]
    [InlineData("""{ "Arms": null }""", "no arm look")]
    [InlineData("""{ "Torsos": [{ "Name": "T", "Parts": [] }], "Legs": [] }""", "no body look")]
    [InlineData("""{ "Torsos": [{ "Name": "T", "Parts": [] }, { "Name": "U", "Parts": [] }], "Legs": [{ "Name": "L", "Parts": [] }, { "Name": "L", "Parts": [] }] }""", "'L' needs a name of its own")]
    [InlineData("""{ "Torsos": [{ "Name": "T", "Parts": [] }], "Legs": [{ "Name": "Spine", "Parts": [] }] }""", "'Spine' needs a name of its own")]
    public void Looks_the_bot_cannot_wear_are_reported_and_it_still_fights_in_a_whole_look(string set, string fault)
    {
        using var arena = Start($$"""{ "BotLooks": {{set}} }""");
        var look = arena.Bot.RequireComponent<EnemySkinSetter>();

        Assert.Contains(LookWarnings(arena), w => w.Contains(fault, StringComparison.Ordinal));
        // Even when the file's set is unusable, the bot must end up with at least one head and one
        // body to choose from.
        Assert.NotEmpty(look._heads);
        Assert.NotEmpty(look._bodies);
        Assert.True(look.Head.GameObject.ActiveInHierarchy && look.Body.GameObject.ActiveInHierarchy && look.Legs.GameObject.ActiveInHierarchy);
        Assert.Equal("Base Layer.KB_Idle_1", ArenaGame.State(arena.Bot));
    }
}
