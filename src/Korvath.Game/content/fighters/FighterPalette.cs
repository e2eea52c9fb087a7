using Korvath.Platform.Logging;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>The materials of one fighter: its side's colour carries the torso and legs, so blue and red read at a glance.</summary>
internal sealed class FighterPalette
{
    private FighterPalette(string side, Color main, Color dark, Color light, Color glove, Color boot, Color skin, Color hair, Color eye, Color metal, Color bone)
    {
        Side = side;
        Main = MeshParts.Lit(main, side + " Main");
        Dark = MeshParts.Lit(dark, side + " Dark");
        Light = MeshParts.Lit(light, side + " Light");
        Glove = MeshParts.Lit(glove, side + " Glove");
        Boot = MeshParts.Lit(boot, side + " Boot");
        Skin = MeshParts.Lit(skin, side + " Skin");
        Hair = MeshParts.Lit(hair, side + " Hair");
        Eye = MeshParts.Lit(eye, side + " Eye");
        Metal = MeshParts.Lit(metal, side + " Metal");
        Bone = MeshParts.Lit(bone, side + " Bone");
    }

    /// <summary>"Player" or "Bot", as the looks file names the side.</summary>
    public string Side { get; }

    public Material Main { get; }

    public Material Dark { get; }

    public Material Light { get; }

    public Material Glove { get; }

    public Material Boot { get; }

    public Material Skin { get; }

    public Material Hair { get; }

    public Material Eye { get; }

    public Material Metal { get; }

    public Material Bone { get; }

    /// <summary>The material of a colour named as in the looks file; none for another name.</summary>
    public Material? Named(string color) => color switch
    {
        nameof(Main) => Main,
        nameof(Dark) => Dark,
        nameof(Light) => Light,
        nameof(Glove) => Glove,
        nameof(Boot) => Boot,
        nameof(Skin) => Skin,
        nameof(Hair) => Hair,
        nameof(Eye) => Eye,
        nameof(Metal) => Metal,
        nameof(Bone) => Bone,
        _ => null,
    };

    /// <summary>The materials of one side from its colours; a colour that cannot be read keeps the side's default.</summary>
    public static FighterPalette From(string side, FighterColors colors, FighterColors defaults, Log log)
    {
        Color Read(string field, string hex, string fallback) => colors.Read(side, field, hex, fallback, log);
        return new FighterPalette(side,
            Read(nameof(colors.Main), colors.Main, defaults.Main), Read(nameof(colors.Dark), colors.Dark, defaults.Dark),
            Read(nameof(colors.Light), colors.Light, defaults.Light), Read(nameof(colors.Glove), colors.Glove, defaults.Glove),
            Read(nameof(colors.Boot), colors.Boot, defaults.Boot), Read(nameof(colors.Skin), colors.Skin, defaults.Skin),
            Read(nameof(colors.Hair), colors.Hair, defaults.Hair), Read(nameof(colors.Eye), colors.Eye, defaults.Eye),
            Read(nameof(colors.Metal), colors.Metal, defaults.Metal), Read(nameof(colors.Bone), colors.Bone, defaults.Bone));
    }
}
