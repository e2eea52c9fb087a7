using System.Globalization;
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Core;

/// <summary>The launch of a projectile that rises to a given height and comes down on a target.</summary>
public static class KinematicEquations
{
    /// <summary>
    /// The initial velocity and flight time from <paramref name="origin"/> to <paramref name="destination"/>
    /// with an apex <paramref name="height"/> above the origin. Gravity must pull down (below 0), the
    /// height must be at least 0 and reach the destination's height: other input has no such flight.
    /// </summary>
    public static LaunchData CalculateLaunchData(Vector3 origin, Vector3 destination, float height, float gravity)
    {
        float dy = destination.Y - origin.Y;
        if (!(gravity < 0f) || !(height >= 0f) || !(dy <= height) || !float.IsFinite(gravity) || !float.IsFinite(height) || !float.IsFinite(dy))
        {
            throw new ArgumentOutOfRangeException(
                nameof(height),
                string.Create(CultureInfo.InvariantCulture, $"No launch reaches the target: gravity {gravity} must be below 0, height {height} at least 0 and at least the rise {dy}."));
        }
        float time = MathF.Sqrt(-2f * height / gravity) + MathF.Sqrt(2f * (dy - height) / gravity);
        if (!(time > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(height), "No launch reaches the target: the flight takes no time.");
        }
        float up = MathF.Sqrt(-2f * gravity * height);
        var horizontal = new Vector3((destination.X - origin.X) / time, 0f, (destination.Z - origin.Z) / time);
        return new LaunchData(horizontal + Vector3.UnitY * up, time);
    }

    /// <summary>The flight as developer lines, <paramref name="resolution"/> segments from the origin.</summary>
    public static void DrawPath(Gizmos gizmos, LaunchData launchData, Vector3 origin, float gravity, int resolution)
    {
        var previous = origin;
        for (int i = 1; i <= resolution; i++)
        {
            float t = launchData.TimeToTarget * i / resolution;
            var point = origin + launchData.InitialVelocity * t + Vector3.UnitY * (gravity * t * t / 2f);
            gizmos.DrawLine(previous, point, Color.Green);
            previous = point;
        }
    }

    public readonly record struct LaunchData(Vector3 InitialVelocity, float TimeToTarget)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"Initial velocity: {InitialVelocity} Time: {TimeToTarget}");
    }
}
