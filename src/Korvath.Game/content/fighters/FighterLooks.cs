namespace Korvath.Game.Content.Fighters;

/// <summary>The fighters' colours: the player in blue, the bot in red.</summary>
public sealed class FighterLooks
{
    public FighterColors Player = new();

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
}
