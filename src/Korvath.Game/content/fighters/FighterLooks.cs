using System.Text.Json.Serialization;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The fighters' colours (the player in blue, the bot in red) and the shapes of their looks. The file fills
/// in each side's own values: what it leaves out of a side keeps that side's built-in value, not the other's.
/// </summary>
public sealed class FighterLooks
{
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public FighterColors Player = new();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public FighterColors Bot = new()
    {
        Main = "#D62E29",
        Dark = "#6B1212",
        Light = "#FF8C73",
        Glove = "#B21A1A",
        Boot = "#382924",
        Skin = "#DBA385",
        Hair = "#261A14",
        Eye = "#14141A",
        Metal = "#A3A8B2",
        Bone = "#EDE3C7",
    };

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public FighterLookSet PlayerLooks = FighterLookDefaults.Player();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public FighterLookSet BotLooks = FighterLookDefaults.Bot();
}
