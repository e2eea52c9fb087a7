using System.Globalization;
using Korvath.Game.Skins;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Skins;

/// <summary>
/// The main scene, not yet ticked, with a small skin library: colour tags Sky and Floor, the gradient tag
/// Fog and the sprite tag Badge (each kind with "NotSet" at position 0), and skins "S0", "S1", … whose
/// Sky is red at (n + 1) × 20/255, Floor green at (n + 1) × 20/255, Fog from Sky to white, Badge a circle.
/// </summary>
internal sealed class SkinWorld : IDisposable
{
    public static readonly SkinTag Sky = new("Sky", SkinTagType.Color);
    public static readonly SkinTag Floor = new("Floor", SkinTagType.Color);
    public static readonly SkinTag Fog = new("Fog", SkinTagType.Gradient);
    public static readonly SkinTag Badge = new("Badge", SkinTagType.Sprite);

    private readonly string _assets;

    public SkinWorld(int skins = 3, int levelsPerSkin = 1, float lerpTime = 0f, Action<Korvath.Platform.Storage.IPreferences>? seed = null, string? libraryJson = null)
    {
        _assets = Directory.CreateTempSubdirectory("korvath-skins-").FullName;
        File.WriteAllText(Path.Combine(_assets, "SkinLibrary.json"), libraryJson ?? LibraryJson(skins, levelsPerSkin, lerpTime));
        Game = new GameHarness(new HarnessOptions { InitializeLikePreloader = false, AssetsDirectory = _assets, SeedPreferences = seed });
    }

    public GameHarness Game { get; }

    public SkinsManager Manager => Game.Find<SkinsManager>();

    public static Color SkyOf(int skin) => new((skin + 1) * 20 / 255f, 0f, 0f);

    public static Color FloorOf(int skin) => new(0f, (skin + 1) * 20 / 255f, 0f);

    public static string LibraryJson(int skins, int levelsPerSkin, float lerpTime)
    {
        var entries = new List<string>();
        for (int i = 0; i < skins; i++)
        {
            string sky = Hex(SkyOf(i));
            entries.Add($$"""
                { "Name": "S{{i}}", "Colors": { "Sky": "{{sky}}", "Floor": "{{Hex(FloorOf(i))}}" },
                  "Gradients": { "Fog": ["{{sky}}", "#FFFFFF"] }, "Sprites": { "Badge": "Circle" } }
                """);
        }
        return $$"""
            {
              "LevelsPerSkin": {{levelsPerSkin}},
              "LerpTime": {{lerpTime.ToString(CultureInfo.InvariantCulture)}},
              "Tags": { "Colors": ["NotSet", "Sky", "Floor"], "Gradients": ["NotSet", "Fog"], "Sprites": ["NotSet", "Badge"] },
              "Skins": [ {{string.Join(",", entries)}} ]
            }
            """;
    }

    /// <summary>A new object in the main scene with the given components, configured, then a skin setter.</summary>
    public GameObject Object(string name, Action<GameObject> build)
    {
        var gameObject = Game.MainScene.CreateObject(name);
        build(gameObject);
        gameObject.AddComponent<SkinSetter>();
        return gameObject;
    }

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    // The test colours are whole 255ths, so their hex form reads back exactly.
    private static string Hex(Color c) =>
        "#" + ((int)MathF.Round(c.R * 255)).ToString("X2", CultureInfo.InvariantCulture) +
        ((int)MathF.Round(c.G * 255)).ToString("X2", CultureInfo.InvariantCulture) +
        ((int)MathF.Round(c.B * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
