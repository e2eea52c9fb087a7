namespace Korvath.Game.Services;

/// <summary>The leaderboard's value curves.</summary>
public static class Easing
{
    /// <summary>A straight line from <paramref name="min"/> at 0 rising by <paramref name="max"/> over the duration.</summary>
    public static float LinearEaseInOut(float elapsedTime, float min, float max, float duration) =>
        elapsedTime * max / duration + min;
}
