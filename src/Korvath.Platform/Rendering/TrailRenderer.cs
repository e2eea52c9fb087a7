using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object. At the end of every frame it records its object's position when
/// the object has moved <see cref="MinVertexDistance"/> from the last point, and drops points older
/// than <see cref="Lifetime"/> seconds of scaled time. The host draws a strip through <see cref="Points"/>
/// (oldest first) and on to the object's current position, with <see cref="WidthAt"/> and
/// <see cref="ColorAt"/> of each point's age: 0 at the object, 1 at the end of the trail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private TrailPoint[] _points = new TrailPoint[256];
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    /// <summary>Colour along the trail, 0 at the object and 1 at the end.</summary>
    public Gradient ColorGradient { get; set; } = new();

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>When false no points are added; the existing ones still age away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points kept at most; past it the oldest point goes first.</summary>
    public int MaxPoints
    {
        get => _points.Length;
        set
        {
            _points = new TrailPoint[Math.Max(2, value)];
            _count = 0;
        }
    }

    /// <summary>The recorded points, oldest first.</summary>
    public ReadOnlySpan<TrailPoint> Points => _points.AsSpan(0, _count);

    public override Bounds Bounds
    {
        get
        {
            var position = Transform.Position;
            var min = position;
            var max = position;
            for (int i = 0; i < _count; i++)
            {
                min = Vector3.Min(min, _points[i].Position);
                max = Vector3.Max(max, _points[i].Position);
            }
            var pad = new Vector3(Math.Max(StartWidth, EndWidth) * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    protected override string DefaultShader => ShaderNames.Unlit;

    public float WidthAt(float normalisedAge) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(normalisedAge, 0f, 1f);

    public Color ColorAt(float normalisedAge) => ColorGradient.Evaluate(normalisedAge);

    /// <summary>The age of a point as a share of <see cref="Lifetime"/>, at the engine's current time.</summary>
    public float NormalisedAge(TrailPoint point) =>
        Lifetime > 0f ? Math.Clamp((Time.TimeSinceStart - point.Time) / Lifetime, 0f, 1f) : 1f;

    public void Clear() => _count = 0;

    /// <summary>One end-of-frame step: age the points out, then record the object's position.</summary>
    internal void Record(float now)
    {
        int expired = 0;
        while (expired < _count && now - _points[expired].Time >= Lifetime)
        {
            expired++;
        }
        if (expired > 0)
        {
            Array.Copy(_points, expired, _points, 0, _count - expired);
            _count -= expired;
        }
        if (!Emitting)
        {
            return;
        }
        var position = Transform.Position;
        if (_count > 0 && Vector3.Distance(_points[_count - 1].Position, position) < MinVertexDistance)
        {
            return;
        }
        if (_count == _points.Length)
        {
            Array.Copy(_points, 1, _points, 0, _count - 1);
            _count--;
        }
        _points[_count++] = new TrailPoint(position, now);
    }

    protected internal override void OnEnable()
    {
        Clear();
        base.OnEnable();
    }
}
