using System.Numerics;

namespace Korvath.Platform.Tweening;

/// <summary>
/// A vibration around the start value that dies away and ends exactly on it: the offset is
/// <c>punch · sin(π · vibrato · t) · (1 − t)</c>, with the swings opposite to the punch scaled by the
/// elasticity (1 swings as far back as forward, 0 never goes past the start).
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    internal PunchTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(runner, duration, Ease.Linear)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Startup() => _start = _getter();

    private protected override void ApplyProgress(float eased, int loop)
    {
        if (eased >= 1f || eased <= 0f)
        {
            _setter(_start);
            return;
        }
        float swing = MathF.Sin(MathF.PI * _vibrato * eased);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }
        _setter(_start + _punch * (swing * (1f - eased)));
    }

    private protected override void RewindValues() => _setter(_start);
}
