using System.Numerics;

namespace Korvath.Platform.Rendering;

/// <summary>
/// What the host draws after each <see cref="Engine.Tick"/>: the enabled cameras, lights, renderers,
/// outlines and particle systems of every loaded scene, each in the order it was enabled, and the
/// engine-wide <see cref="Settings"/>. The lists are kept up to date as components are enabled and
/// disabled, so walking them with an index allocates nothing. At the end of each frame it records the
/// trails' points.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private readonly List<TrailRenderer> _trailRenderers = new();
    private readonly List<Outline> _outlines = new();

    public override FrameStage Stage => FrameStage.EndOfFrame;

    /// <summary>After the particle systems, so trails and particles see the same final positions.</summary>
    public override int Order => 100;

    public RenderSettings Settings { get; } = new();

    /// <summary>The window's drawing area in pixels; the host sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080f, 1920f);

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers;

    public IReadOnlyList<TrailRenderer> TrailRenderers => _trailRenderers;

    /// <summary>The enabled outlines; each lists the mesh renderers it surrounds.</summary>
    public IReadOnlyList<Outline> Outlines => _outlines;

    public IReadOnlyList<ParticleSystem> ParticleSystems => Engine.GetSystem<ParticleSystemRunner>().Systems;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].GameObject.Tag == Camera.MainCameraTag)
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public override void Tick()
    {
        float now = Engine.Time.TimeSinceStart;
        for (int i = 0; i < _trailRenderers.Count; i++)
        {
            _trailRenderers[i].Record(now);
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Outline outline) => _outlines.Add(outline);

    internal void Remove(Outline outline) => _outlines.Remove(outline);

    internal void Add(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                _meshRenderers.Add(mesh);
                break;
            case SpriteRenderer sprite:
                _spriteRenderers.Add(sprite);
                break;
            case TrailRenderer trail:
                _trailRenderers.Add(trail);
                break;
        }
    }

    internal void Remove(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                _meshRenderers.Remove(mesh);
                break;
            case SpriteRenderer sprite:
                _spriteRenderers.Remove(sprite);
                break;
            case TrailRenderer trail:
                _trailRenderers.Remove(trail);
                break;
        }
    }
}
