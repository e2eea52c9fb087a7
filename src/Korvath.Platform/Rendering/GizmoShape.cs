using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.Rendering;

/// <summary>One developer marker: a line from <see cref="A"/> to <see cref="B"/>, or a shape at <see cref="A"/> of size <see cref="B"/> (a sphere's radius in its x).</summary>
public readonly record struct GizmoShape(GizmoKind Kind, Vector3 A, Vector3 B, Color Color);
