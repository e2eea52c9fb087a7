using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>
/// The look of the whole world: ambient light and fog. One per engine, held by <see cref="RenderWorld"/>;
/// it lasts across scene loads, so a scene that wants its own fog sets it when it starts.
/// </summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The share of a surface's colour that shows through the fog at a distance (1 without fog).</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled)
        {
            return 1f;
        }
        float f = FogMode switch
        {
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            FogMode.ExponentialSquared => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
            _ => FogEndDistance > FogStartDistance ? (FogEndDistance - distance) / (FogEndDistance - FogStartDistance) : 1f,
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
