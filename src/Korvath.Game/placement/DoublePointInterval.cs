/*
 * Holds a piece's pivot and its two joining points, and derives the offsets needed to lay one
 * piece against another. Given only a pivot, it looks for the points among the pivot's children
 * and falls back to the pivot itself. The measures are computed from the transforms on each
 * access, so they follow a piece that has moved.
 */
using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>Where a piece begins and ends: the beginning touches the previous piece's end.</summary>
[Serializable]
public sealed class DoublePointInterval
{
    public const string BEGINNING = "Beginning";
    public const string BEGINNING_LOWER = "beginning";
    public const string START = "start";
    public const string ENDING = "Ending";
    public const string ENDING_LOWER = "ending";
    public const string END = "end";

    public Transform? Pivot;
    public Transform? Beginning;
    public Transform? Ending;

    public DoublePointInterval(Transform? pivot)
    {
        Pivot = pivot;
        Initialize();
    }

    public DoublePointInterval(Transform pivot, Transform beginning, Transform ending)
    {
        Pivot = pivot;
        Beginning = beginning;
        Ending = ending;
    }

    /// <summary>
    /// Added to a target point, this gives the pivot position that puts the beginning there: pivot
    /// at z 5 and beginning at z 2 give 3, so a target of 50 puts the pivot at 53.
    /// </summary>
    public Vector3 VectorFromBeginningToPivot => Required(Pivot).Position - Required(Beginning).Position;

    public Vector3 VectorFromPivotToEnding => Required(Ending).Position - Required(Pivot).Position;

    public float Distance => Vector3.Distance(Required(Beginning).Position, Required(Ending).Position);

    /// <summary>Finds the beginning and the end among the pivot's children by name; a missing one is the pivot.</summary>
    public void Initialize()
    {
        // With just one point set the search still runs, and a matching child replaces that point.
        if (Pivot is null || (Beginning is not null && Ending is not null))
        {
            return;
        }
        // The loop does not stop at a match, so the last matching child wins.
        foreach (var child in Pivot.Children)
        {
            string name = child.GameObject.Name.Trim().ToLowerInvariant();
            if (name is BEGINNING_LOWER or START)
            {
                Beginning = child;
            }
            else if (name is ENDING_LOWER or END)
            {
                Ending = child;
            }
        }
        Beginning ??= Pivot;
        Ending ??= Pivot;
    }

    private static Transform Required(Transform? transform) =>
        transform ?? throw new InvalidOperationException("The interval has no pivot.");
}
