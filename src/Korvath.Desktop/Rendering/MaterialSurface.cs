using System.Numerics;
using Korvath.Platform.Rendering;
using PlatformColor = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Rendering;

/// <summary>What a material asks of the world shader, with each shader's defaults for inputs never set.</summary>
internal readonly record struct MaterialSurface(int Shading, PlatformColor Base, float Opacity, Vector4 Emission, Vector4 Top)
{
    public static MaterialSurface Of(Material? material)
    {
        if (material is null)
        {
            return new MaterialSurface(WorldShader.Lit, PlatformColor.White, 1f, Vector4.Zero, Vector4.Zero);
        }
        float opacity = material.GetFloatOr(ShaderProperties.Opacity, 1f);
        return material.Shader switch
        {
            ShaderNames.Unlit => new MaterialSurface(WorldShader.Flat, material.GetColorOr(ShaderProperties.BaseColor, PlatformColor.White), opacity, Vector4.Zero, Vector4.Zero),
            // The gradient's bottom colour is the base; the shader blends up to the top colour.
            ShaderNames.Gradient => new MaterialSurface(WorldShader.VerticalGradient, material.GetColorOr(ShaderProperties.BottomColor, PlatformColor.White), opacity,
                Vector4.Zero, Colours.Rgba(material.GetColorOr(ShaderProperties.TopColor, PlatformColor.White))),
            _ => new MaterialSurface(WorldShader.Lit, material.GetColorOr(ShaderProperties.BaseColor, PlatformColor.White), opacity,
                Colours.Rgba(material.GetColorOr(ShaderProperties.EmissionColor, PlatformColor.Black)), Vector4.Zero),
        };
    }
}
