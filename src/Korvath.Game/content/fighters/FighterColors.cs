using Korvath.Platform.Logging;
using Korvath.Platform.Maths;

namespace Korvath.Game.Content.Fighters;

/// <summary>The colours of one fighter, each "#RRGGBB": its side's colour carries the torso and legs.</summary>
public sealed class FighterColors
{
    public string Main = "#2E6BE0";
    public string Dark = "#1A3373";
    public string Light = "#9ECCFF";
    public string Glove = "#3380FF";
    public string Boot = "#EDF0F5";
    public string Skin = "#F0C29E";
    public string Hair = "#402B1F";
    public string Eye = "#14141A";
    public string Metal = "#A3A8B2";
    public string Bone = "#EDE3C7";

    /// <summary>The colour of a field, or its default with a warning when the text is not a colour.</summary>
    internal Color Read(string side, string field, string hex, string fallback, Log log)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            log.Warning($"{nameof(FighterLooks)}: field '{side}.{field}' is not #RRGGBB or #RRGGBBAA; it keeps its default.");
            return Color.FromHex(fallback);
        }
    }
}
