using Korvath.Game.Skins;

namespace Korvath.Game.Content;

/// <summary>
/// The one palette of the game: every colour a builder gives an object is one of these, named by its skin
/// tag, with the neutral value it shows when no skin is current. The skins themselves live in the skin
/// library file; the tag names here must be listed in its registry.
/// </summary>
public static class Theme
{
    // The interface.
    public static readonly ThemeColor Panel = new("Panel", "#FFFFFFEB");
    public static readonly ThemeColor Text = new("Text", "#2E3A4B");
    public static readonly ThemeColor MutedText = new("MutedText", "#2E3A4B9E");
    public static readonly ThemeColor Accent = new("Accent", "#F5B400");
    public static readonly ThemeColor Button = new("Button", "#3C7BE0");
    public static readonly ThemeColor ButtonText = new("ButtonText", "#FFFFFF");
    public static readonly ThemeColor Track = new("Track", "#2E3A4B24");
    public static readonly ThemeColor Tint = new("Tint", "#2E3A4B12");

    // Colours components pick while the game runs: the zone buttons' two states, the leaderboard's rows
    // (and the race marks and settings card), the rim of the text pop-ups and the keyboard's focus ring.
    public static readonly ThemeColor Zone = new("Zone", "#E3E8F2");
    public static readonly ThemeColor ZoneSelected = new("ZoneSelected", "#F5B400");
    public static readonly ThemeColor Row = new("Row", "#FFFFFF");
    public static readonly ThemeColor PlayerRow = new("PlayerRow", "#FFE9A8");
    public static readonly ThemeColor PopUpOutline = new("PopUpOutline", "#FFFFFFE6");
    public static readonly ThemeColor Focus = new("Focus", "#2E3A4B");

    // The same in every skin: the loading screen (shown before any skin is chosen), the shade behind
    // pop-ups, and the developer's console.
    public static readonly ThemeColor LoadingBackdrop = ThemeColor.Fixed("#27313D");
    public static readonly ThemeColor LoadingTitle = ThemeColor.Fixed("#FFFFFF");
    public static readonly ThemeColor LoadingCaption = ThemeColor.Fixed("#C9D3DE");
    public static readonly ThemeColor LoadingDots = ThemeColor.Fixed("#F2B632");
    public static readonly ThemeColor Dim = ThemeColor.Fixed("#0D121A73");
    public static readonly ThemeColor PopUpDim = ThemeColor.Fixed("#0D121A99");
    public static readonly ThemeColor ConsoleBack = ThemeColor.Fixed("#121721F7");
    public static readonly ThemeColor ConsoleText = ThemeColor.Fixed("#FFFFFF");
    public static readonly ThemeColor ConsoleControl = ThemeColor.Fixed("#FFFFFF29");
    public static readonly ThemeColor ConsoleView = ThemeColor.Fixed("#FFFFFF0A");
    public static readonly ThemeColor DebugControl = ThemeColor.Fixed("#FFFFFF73");
    public static readonly ThemeColor Skin = ThemeColor.Fixed("#FFDBB8");

    // The publisher's brand, shown by its intro before the game and its skins start.
    public static readonly ThemeColor PublisherBackdrop = ThemeColor.Fixed("#F4F1EA");
    public static readonly ThemeColor PublisherShell = ThemeColor.Fixed("#2F9E8F");
    public static readonly ThemeColor PublisherInk = ThemeColor.Fixed("#27313D");
    public static readonly ThemeColor PublisherEye = ThemeColor.Fixed("#FFFFFF");
    public static readonly ThemeColor StudioMark = ThemeColor.Fixed("#F2B632");

    /// <summary>The publisher's deck of cards, bottom to top.</summary>
    public static readonly ThemeColor[] PublisherCards =
    {
        ThemeColor.Fixed("#3A7BD5"), ThemeColor.Fixed("#D64545"), ThemeColor.Fixed("#F2B632"), PublisherShell, ThemeColor.Fixed("#FFFFFF"),
    };

    // The sides: every skin keeps the player blue and the bot red.
    public static readonly ThemeColor PlayerTeam = new("PlayerTeam", "#3C7BE0");
    public static readonly ThemeColor BotTeam = new("BotTeam", "#E04848");

    // The world around the duel.
    public static readonly ThemeColor Haze = new("Haze", "#D3E3F3");
    public static readonly ThemeColor Sun = new("Sun", "#FFFBEF");
    public static readonly ThemeColor Fill = new("Fill", "#CFE2F7");
    public static readonly ThemeColor ConfettiA = new("ConfettiA", "#F5B400");
    public static readonly ThemeColor ConfettiB = new("ConfettiB", "#3C7BE0");

    /// <summary>The sky behind the arena, top to bottom.</summary>
    public static readonly SkinTag Sky = new("Sky", SkinTagType.Gradient);

    /// <summary>The haze, read at its middle.</summary>
    public static readonly SkinTag Fog = new("Fog", SkinTagType.Gradient);

    /// <summary>Arena pieces name their own tags; until a skin is current they show this.</summary>
    public static readonly Korvath.Platform.Maths.Color NeutralSurface = Korvath.Platform.Maths.Color.FromHex("#C8C8C8");

    /// <summary>The tags the code names, for the check that the shipped registry lists them all.</summary>
    public static IReadOnlyList<ThemeColor> Colors { get; } = new[]
    {
        Panel, Text, MutedText, Accent, Button, ButtonText, Track, Tint, Zone, ZoneSelected, Row, PlayerRow, PopUpOutline, Focus,
        PlayerTeam, BotTeam, Haze, Sun, Fill, ConfettiA, ConfettiB,
    };
}
