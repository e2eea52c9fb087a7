using System.Collections.Concurrent;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>
/// A shader name and its named inputs: colours and reals. Reading an input that was never set gives
/// (0, 0, 0, 0) or 0; the host then uses the shader's own default (see <see cref="ShaderProperties"/>).
/// A material may be shared by many renderers; see <see cref="Renderer.Material"/> for per-renderer copies.
/// </summary>
public sealed class Material
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int s_nextId;

    private readonly Dictionary<int, Color> _colors;
    private readonly Dictionary<int, float> _floats;

    public Material(string shader, string name = "")
    {
        Shader = shader;
        Name = name;
        _colors = new Dictionary<int, Color>();
        _floats = new Dictionary<int, float>();
    }

    /// <summary>A copy with the same shader and inputs, named "(name) (Instance)".</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        _colors = new Dictionary<int, Color>(source._colors);
        _floats = new Dictionary<int, float>(source._floats);
    }

    public string Name { get; set; }

    public string Shader { get; set; }

    /// <summary>The program-wide id of an input name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name) =>
        Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref s_nextId));

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public bool HasProperty(int id) => _colors.ContainsKey(id) || _floats.ContainsKey(id);

    public Color GetColor(string name) => GetColor(PropertyToId(name));

    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.Clear;

    public void SetColor(string name, Color color) => SetColor(PropertyToId(name), color);

    public void SetColor(int id, Color color) => _colors[id] = color;

    /// <summary>The colour of the input, or <paramref name="fallback"/> when it was never set.</summary>
    public Color GetColorOr(string name, Color fallback) =>
        _colors.TryGetValue(PropertyToId(name), out var c) ? c : fallback;

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    public void SetFloat(int id, float value) => _floats[id] = value;

    /// <summary>The real of the input, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloatOr(string name, float fallback) =>
        _floats.TryGetValue(PropertyToId(name), out var f) ? f : fallback;

    public override string ToString() => $"{Name} ({Shader})";
}
