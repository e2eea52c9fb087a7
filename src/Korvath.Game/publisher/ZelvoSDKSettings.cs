using System.Numerics;
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Platform;
using Korvath.Platform.Logging;
using Korvath.Platform.UI;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher's settings asset, read from "ZelvoSDK/Settings" among the game's assets: which services
/// start, their credentials and identifiers, and the studio logo of the intro. The credentials live here
/// only; nothing prints them.
/// </summary>
public sealed class ZelvoSDKSettings
{
    public const string ResourcePath = "ZelvoSDK/Settings";

    private static readonly EngineLocal<GameAssets?> s_assets = new();
    private static readonly EngineLocal<ZelvoSDKSettings?> s_loaded = new();

    public bool analyticsEnabled = true;
    public string analyticsIosGameKey = "";
    public string analyticsIosSecretKey = "";
    public string analyticsAndroidGameKey = "";
    public string analyticsAndroidSecretKey = "";

    public bool socialEnabled = true;
    public string socialAppId = "";
    public string socialClientId = "";

    /// <summary>Whether the intro shows the studio's logo.</summary>
    public bool StudioLogo;

    public Sprite? studioLogoSprite;

    /// <summary>The studio logo's own size in canvas units: the host draws sprites from shapes, which have none of their own.</summary>
    [ValidRange(0, 1920)]
    public Vector2 studioLogoSpriteSize = new(220f, 220f);

    /// <summary>The asset of the game at work (code defaults when it has no assets, or no game is at work).</summary>
    public static ZelvoSDKSettings Load()
    {
        if (Engine.Current is not { } engine)
        {
            return new ZelvoSDKSettings();
        }
        return s_loaded[engine] ??= s_assets[engine]?.Load<ZelvoSDKSettings>(ResourcePath, engine.Log) ?? new ZelvoSDKSettings();
    }

    /// <summary>Where <see cref="Load"/> reads the asset in the game of <paramref name="engine"/>; set as its scenes are built.</summary>
    internal static void UseAssets(Engine engine, GameAssets assets)
    {
        if (!ReferenceEquals(s_assets[engine], assets))
        {
            s_assets[engine] = assets;
            s_loaded[engine] = null;
        }
    }

    /// <summary>Every credential and identifier that is set, for the log to keep out of its lines.</summary>
    internal IEnumerable<string> Secrets()
    {
        foreach (var value in new[] { analyticsIosGameKey, analyticsIosSecretKey, analyticsAndroidGameKey, analyticsAndroidSecretKey, socialAppId, socialClientId })
        {
            if (!string.IsNullOrEmpty(value))
            {
                yield return value;
            }
        }
    }

    public override string ToString() =>
        $"ZelvoSDKSettings (analytics {(analyticsEnabled ? "on" : "off")}, social {(socialEnabled ? "on" : "off")}, credentials hidden)";
}
