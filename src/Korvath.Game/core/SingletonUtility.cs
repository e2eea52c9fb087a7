namespace Korvath.Game.Core;

public static class SingletonUtility
{
    /// <summary>Called by every singleton holder as it is made; a place for a project to report duplicates. Does nothing here.</summary>
    public static void WarningMessage<T>(T creator)
    {
    }
}
