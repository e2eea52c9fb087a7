using System.Numerics;
using Korvath.Game.Content;
using Korvath.Game.Core;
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

    private static GameAssets? s_assets;
    private static ZelvoSDKSettings? s_loaded;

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

    static ZelvoSDKSettings() => GameStatics.RegisterReset(static () =>
    {
        s_assets = null;
        s_loaded = null;
    });

    /// <summary>The asset of the running program (code defaults when the program has no assets).</summary>
    public static ZelvoSDKSettings Load()
    {
        if (s_loaded is null)
        {
            var log = GameStatics.Engine?.Log ?? new Log();
            s_loaded = s_assets?.Load<ZelvoSDKSettings>(ResourcePath, log) ?? new ZelvoSDKSettings();
        }
        return s_loaded;
    }

    /// <summary>Where <see cref="Load"/> reads the asset in this program; set as the program's scenes are built.</summary>
    internal static void UseAssets(GameAssets assets)
    {
        if (!ReferenceEquals(s_assets, assets))
        {
            s_assets = assets;
            s_loaded = null;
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
