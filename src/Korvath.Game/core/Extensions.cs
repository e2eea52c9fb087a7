using Korvath.Platform;

namespace Korvath.Game.Core;

/// <summary>Collection helpers; random picks come from the program's shared generator.</summary>
public static class Extensions
{
    private const string EmptyPickMessage = "Cannot select a random item from an empty array";

    /// <summary>The element at a uniform random index in [0, count).</summary>
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw EmptyPick();
        }
        return list[Engine.Running.Random.Range(0, list.Count)];
    }

    /// <summary>The element at a uniform random index in [0, length).</summary>
    public static T RandomItem<T>(this T[] array)
    {
        if (array.Length == 0)
        {
            throw EmptyPick();
        }
        return array[Engine.Running.Random.Range(0, array.Length)];
    }

    private static IndexOutOfRangeException EmptyPick() => new(EmptyPickMessage);
}
