/*
 * Loads the world shader in its per-vertex or per-pixel form and feeds it its uniforms. The
 * constructor looks up the locations once; WorldRenderer then checks IsReady and disposes the
 * object if it is false. SetScene must run for each camera before its meshes, and SetSurface
 * before each mesh, since uniforms keep their values until they are overwritten. The light arrays
 * are scratch that SetScene refills on each call.
 */
using System.Numerics;
using Korvath.Platform.Rendering;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>The 3D pass's shader with its uniform locations; set once per camera and once per draw.</summary>
internal sealed unsafe class WorldShader : IDisposable
{
    /// <summary>
    /// These three go unchanged into the shading uniform, so they must agree with the numbers the
    /// shader source tests.
    /// </summary>
    public const int Lit = 0;
    public const int Flat = 1;
    public const int VerticalGradient = 2;

    private readonly int _opacity;
    private readonly int _emission;
    private readonly int _shading;
    private readonly int _topColor;
    private readonly int _heightRange;
    private readonly int _heightAxis;
    private readonly int _ambient;
    private readonly int _lightCount;
    private readonly int _lightKind;
    private readonly int _lightVector;
    private readonly int _lightColor;
    private readonly int _lightRange;
    private readonly int _viewPos;
    private readonly int _fogMode;
    private readonly int _fogColor;
    private readonly int _fogParams;
    /// <summary>
    /// One slot across the four arrays describes one light. They are sized to the most lights the
    /// shader takes and are reused to avoid allocating per camera.
    /// </summary>
    private readonly int[] _kinds = new int[WorldShaderSource.MaxLights];
    private readonly Vector3[] _vectors = new Vector3[WorldShaderSource.MaxLights];
    private readonly Vector3[] _colours = new Vector3[WorldShaderSource.MaxLights];
    private readonly float[] _ranges = new float[WorldShaderSource.MaxLights];

    public WorldShader(bool perVertex)
    {
        // Both forms are driven through the same uniform names, so a uniform added to one needs
        // its counterpart in the other where it matters there.
        Shader = perVertex
            ? Raylib.LoadShaderFromMemory(WorldShaderSource.VertexLitVertex, WorldShaderSource.VertexLitFragment)
            : Raylib.LoadShaderFromMemory(WorldShaderSource.PixelLitVertex, WorldShaderSource.PixelLitFragment);
        _opacity = Location("opacity");
        _emission = Location("emission");
        _shading = Location("shading");
        _topColor = Location("topColor");
        _heightRange = Location("heightRange");
        _heightAxis = Location("heightAxis");
        _ambient = Location("ambient");
        _lightCount = Location("lightCount");
        _lightKind = Location("lightKind");
        _lightVector = Location("lightVector");
        _lightColor = Location("lightColor");
        _lightRange = Location("lightRange");
        _viewPos = Location("viewPos");
        _fogMode = Location("fogMode");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
    }

    /// <summary>
    /// The renderer's material holds a copy of this handle, so it must not be drawn with after
    /// Dispose.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>False when the GL driver refused the shader; the pass then draws with Raylib's default one.</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Lights, ambient and fog for one camera's view, in the mirrored GL space.</summary>
    public void SetScene(RenderWorld world, Vector3 viewPosition)
    {
        var settings = world.Settings;
        Raylib.SetShaderValue(Shader, _ambient, Colours.Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, GlSpace.Point(viewPosition), ShaderUniformDataType.Vec3);
        // 0 switches fog off whatever the mode; any mode that is not one of the exponential ones
        // becomes 1.
        int fogMode = !settings.FogEnabled ? 0 : settings.FogMode switch
        {
            FogMode.Exponential => 2,
            FogMode.ExponentialSquared => 3,
            _ => 1,
        };
        Raylib.SetShaderValue(Shader, _fogMode, fogMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, Colours.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        // Start, end and density travel together in one vector, whichever of them the mode uses.
        Raylib.SetShaderValue(Shader, _fogParams, new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity), ShaderUniformDataType.Vec3);

        int count = 0;
        var lights = world.Lights;
        // Lights are taken in list order until the arrays are full; those after MaxLights have no
        // effect on the view.
        for (int i = 0; i < lights.Count && count < WorldShaderSource.MaxLights; i++)
        {
            var light = lights[i];
            bool directional = light.Type == LightType.Directional;
            _kinds[count] = directional ? 0 : 1;
            // One vector serves both kinds: the direction for a directional light, the position
            // for the others. The kind tells the shader which it is.
            _vectors[count] = GlSpace.Point(directional ? light.Direction : light.Transform.Position);
            // Intensity is folded into the colour, so components may exceed 1: a red of 0.5 at
            // intensity 3 gives 1.5.
            _colours[count] = Colours.Rgb(light.Color) * light.Intensity;
            _ranges[count] = light.Range;
            count++;
        }
        // Sent even when it is 0, or the lights of the previous view would stay in force.
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            // Only the filled slots are uploaded; the rest may hold lights from an earlier call.
            Raylib.SetShaderValueV(Shader, _lightKind, _kinds, ShaderUniformDataType.Int, count);
            Raylib.SetShaderValueV(Shader, _lightVector, _vectors, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _lightColor, _colours, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _lightRange, _ranges, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>How the next mesh is shaded; its base colour goes in the material's diffuse colour, its opacity is dithered.</summary>
    public void SetSurface(int shading, float opacity, Vector4 emission, Vector4 topColor, Vector3 heightAxis, Vector2 heightRange)
    {
        // All six values are written each time, so nothing carries over from the mesh drawn
        // before.
        Raylib.SetShaderValue(Shader, _opacity, opacity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shading, shading, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _topColor, topColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _heightAxis, heightAxis, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _heightRange, heightRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Raylib gives -1 for a name the compiled shader does not have, and GL ignores writes to that
    /// location.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
