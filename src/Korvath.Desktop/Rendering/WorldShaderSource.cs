namespace Korvath.Desktop.Rendering;

/// <summary>
/// The shaders of the 3D pass (GLSL 330, run on software GL too): Lambert lighting from up to four
/// lights plus ambient, an emission added on top, fog by distance; or a flat colour; or a vertical
/// blend between two colours over the mesh's height. The per-pixel pair lights every pixel; the
/// per-vertex pair lights the corners and blends between them, which is the same picture on flat faces
/// and the game's rounded parts at a fraction of the cost under software GL. Both fog every pixel and
/// share one surface and one fog function, so a change to either reaches both. Both draw a material's
/// opacity as an ordered dither (4 × 4 Bayer): a partly faded mesh keeps its depth and needs no sorting.
/// </summary>
internal static class WorldShaderSource
{
    public const int MaxLights = 4;

    /// <summary>Per-pixel lighting: the vertex stage passes position, normal and height on.</summary>
    public const string PixelLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 heightAxis;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out float localHeight;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            localHeight = dot(vertexPosition, heightAxis);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PixelLitFragment = "#version 330\n" + Surface + Fog + Dither + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in float localHeight;
        out vec4 finalColor;
        void main()
        {
            dither();
            vec4 shaded = shade(fragPosition, normalize(fragNormal), localHeight);
            finalColor = fogged(shaded, fragPosition);
        }
        """;

    /// <summary>Per-vertex lighting: the fragment stage only fogs the blended colour.</summary>
    public const string VertexLitVertex = "#version 330\n" + Surface + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 heightAxis;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = shade(fragPosition, n, dot(vertexPosition, heightAxis));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string VertexLitFragment = "#version 330\n" + Fog + Dither + """
        in vec3 fragPosition;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            dither();
            finalColor = fogged(fragColor, fragPosition);
        }
        """;

    /// <summary>The surface's colour at a point before fog: lit, flat or the vertical blend, plus emission.</summary>
    private const string Surface = """
        #define MAX_LIGHTS 4
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform int shading;          // 0 lit, 1 flat, 2 vertical gradient
        uniform vec4 topColor;
        uniform vec2 heightRange;     // the mesh's lowest and highest point along heightAxis
        uniform vec3 ambient;
        uniform int lightCount;
        uniform int lightKind[MAX_LIGHTS];      // 0 directional, 1 point
        uniform vec3 lightVector[MAX_LIGHTS];   // direction of the rays, or the position
        uniform vec3 lightColor[MAX_LIGHTS];    // colour times intensity
        uniform float lightRange[MAX_LIGHTS];
        vec4 shade(vec3 position, vec3 n, float height)
        {
            vec4 base = colDiffuse;
            if (shading == 2)
            {
                float t = clamp((height - heightRange.x) / max(heightRange.y - heightRange.x, 0.0001), 0.0, 1.0);
                base = mix(colDiffuse, topColor, t);
            }
            else if (shading == 0)
            {
                vec3 light = ambient;
                for (int i = 0; i < MAX_LIGHTS; i++)
                {
                    if (i >= lightCount) break;
                    if (lightKind[i] == 0)
                    {
                        light += lightColor[i] * max(dot(n, -lightVector[i]), 0.0);
                    }
                    else
                    {
                        vec3 toLight = lightVector[i] - position;
                        float d = length(toLight);
                        float fade = clamp(1.0 - d / max(lightRange[i], 0.0001), 0.0, 1.0);
                        light += lightColor[i] * max(dot(n, toLight / max(d, 0.0001)), 0.0) * fade * fade;
                    }
                }
                base.rgb *= light;
            }
            return vec4(base.rgb + emission.rgb, base.a);
        }

        """;

    /// <summary>Drops the pixels of the dither cells above the opacity: at 0.5 every other pixel stays.</summary>
    private const string Dither = """
        uniform float opacity;
        const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        void dither()
        {
            if (opacity < 1.0)
            {
                ivec2 cell = ivec2(mod(gl_FragCoord.xy, 4.0));
                if (opacity * 16.0 <= bayer[cell.y * 4 + cell.x]) discard;
            }
        }

        """;

    /// <summary>The colour seen from the camera through the fog.</summary>
    private const string Fog = """
        uniform vec3 viewPos;
        uniform int fogMode;          // 0 none, 1 linear, 2 exponential, 3 exponential squared
        uniform vec3 fogColor;
        uniform vec3 fogParams;       // start, end, density
        vec4 fogged(vec4 colour, vec3 position)
        {
            float keep = 1.0;
            float d = length(viewPos - position);
            if (fogMode == 1) keep = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            else if (fogMode == 2) keep = exp(-fogParams.z * d);
            else if (fogMode == 3) { float k = fogParams.z * d; keep = exp(-k * k); }
            return vec4(mix(fogColor, colour.rgb, keep), colour.a);
        }

        """;
}
