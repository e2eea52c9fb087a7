using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>The materials of one fighter: its side's colour carries the torso and legs, so blue and red read at a glance.</summary>
internal sealed class FighterPalette
{
    private FighterPalette(string side, Color main, Color dark, Color light, Color glove, Color boot, Color skin, Color hair)
    {
        Main = MeshParts.Lit(main, side + " Main");
        Dark = MeshParts.Lit(dark, side + " Dark");
        Light = MeshParts.Lit(light, side + " Light");
        Glove = MeshParts.Lit(glove, side + " Glove");
        Boot = MeshParts.Lit(boot, side + " Boot");
        Skin = MeshParts.Lit(skin, side + " Skin");
        Hair = MeshParts.Lit(hair, side + " Hair");
        Eye = MeshParts.Lit(new Color(0.08f, 0.08f, 0.1f), side + " Eye");
        Metal = MeshParts.Lit(new Color(0.64f, 0.66f, 0.7f), side + " Metal");
        Bone = MeshParts.Lit(new Color(0.93f, 0.89f, 0.78f), side + " Bone");
    }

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

    public static FighterPalette Player() => new("Player",
        main: new Color(0.18f, 0.42f, 0.88f), dark: new Color(0.1f, 0.2f, 0.45f), light: new Color(0.62f, 0.8f, 1f),
        glove: new Color(0.2f, 0.5f, 1f), boot: new Color(0.93f, 0.94f, 0.96f),
        skin: new Color(0.94f, 0.76f, 0.62f), hair: new Color(0.25f, 0.17f, 0.12f));

    public static FighterPalette Bot() => new("Bot",
        main: new Color(0.84f, 0.18f, 0.16f), dark: new Color(0.42f, 0.07f, 0.07f), light: new Color(1f, 0.55f, 0.45f),
        glove: new Color(0.7f, 0.1f, 0.1f), boot: new Color(0.22f, 0.16f, 0.14f),
        skin: new Color(0.86f, 0.64f, 0.52f), hair: new Color(0.15f, 0.1f, 0.08f));
}
