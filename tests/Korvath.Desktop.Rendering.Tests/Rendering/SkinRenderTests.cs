/*
 * Proves on screen that the skin chosen for a level colours its arena. Assets makes a copy of the
 * shipped JSON files with a skin library of two flat-coloured skins, green then magenta. Shoot
 * plays one level from that copy and returns its last picture, and Shares measures how much of the
 * arena band is green or magenta. The test builds the assets once and shoots levels 1 and 2 from
 * them, so only the level differs between the two runs.
 */
using System.Text.Json.Nodes;
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Game.Content;
using RaylibColor = Raylib_cs.Color;

namespace Korvath.Desktop.Tests.Rendering;

/// <summary>The skin colours the arena the player sees: the same level drawn under two skins differs where the skins do.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkinRenderTests
{
    // Two skins from the shipped first one, with the haze, sky and ground of one green and of the other magenta.
    private static string Assets(TempDirectory temp)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, GameAssets.DirectoryName);
        string assets = temp.File("assets");
        foreach (string file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(assets, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var library = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "SkinLibrary.json")))!;
        var first = library["Skins"]![0]!;
        var skins = new JsonArray();
        foreach (string hex in new[] { "#30C040", "#C030B0" })
        {
            // A JsonNode can have only one parent, and the two skins need different colours, so
            // each is a deep clone and the shipped skin stays unchanged.
            var skin = first.DeepClone();
            foreach (string tag in new[] { "Haze", "GroundNear", "GroundFar", "FloorMain", "FloorTrim" })
            {
                skin["Colors"]![tag] = hex;
            }
            skin["Gradients"]!["Sky"] = new JsonArray(hex, hex);
            skin["Gradients"]!["Fog"] = new JsonArray(hex, hex, hex);
            skins.Add(skin);
        }
        library["Skins"] = skins;
        // With one level to a skin, levels 1 and 2 fall on different skins, which the test relies
        // on.
        library["LevelsPerSkin"] = 1;
        library["LerpTime"] = 0;
        // This replaces the library copied above, so it has to come after the copy loop.
        File.WriteAllText(Path.Combine(assets, "SkinLibrary.json"), library.ToJsonString());
        return assets;
    }

    private static PngPicture Shoot(string assets, int level)
    {
        using var data = new TempDirectory();
        // The starting level is passed through the saved preferences, so the file must be in the
        // data directory before the run starts.
        File.WriteAllText(data.File("prefs.json"), "{\"Level\": {\"int\": " + level + "}}");
        string shot = data.File("level.png");
        var setup = new GameSetup(GameScenes.BuildList(new GameAssets(assets)), GameScenes.FirstScene);
        var run = InProcessRun.Start(["--skip-intro", "--frames", "240", "--fixed-step", "0.0166667", "--screenshot", shot, "--data-dir", data.Path], setup);
        Assert.Equal(0, run.ExitCode);
        return PngPicture.Load(shot);
    }

    // The arena's band between the health panel and the choice panel, where the sky and the floor show.
    private static (double Green, double Magenta) Shares(PngPicture picture)
    {
        int green = 0, magenta = 0, all = 0;
        // Integer percentages pick the band: a picture 800 high is read from row 208 up to, but
        // not including, row 512, at every second row and column.
        for (int y = picture.Height * 26 / 100; y < picture.Height * 64 / 100; y += 2)
        {
            for (int x = 0; x < picture.Width; x += 2)
            {
                RaylibColor c = picture.At(x, y);
                all++;
                // The margin of 40 leaves greys out of both counts. The skins' own colours pass
                // it: #30C040 is (48, 192, 64), with green 128 above the next channel, and #C030B0
                // is (192, 48, 176).
                green += c.G > c.R + 40 && c.G > c.B + 40 ? 1 : 0;
                magenta += c.R > c.G + 40 && c.B > c.G + 40 ? 1 : 0;
            }
        }
        return (green / (double)all, magenta / (double)all);
    }

    [WindowFact]
    public void The_same_arena_under_two_skins_takes_each_skins_colours()
    {
        using var temp = new TempDirectory();
        string assets = Assets(temp);

        var first = Shares(Shoot(assets, level: 1));
        var second = Shares(Shoot(assets, level: 2));

        // Each shot must show its own colour on over 30% of the samples and the other on under 2%,
        // so a blend of the two skins fails as well.
        Assert.True(first.Green > 0.3 && first.Magenta < 0.02, $"first skin: green {first.Green:P0}, magenta {first.Magenta:P0}");
        Assert.True(second.Magenta > 0.3 && second.Green < 0.02, $"second skin: green {second.Green:P0}, magenta {second.Magenta:P0}");
    }
}
