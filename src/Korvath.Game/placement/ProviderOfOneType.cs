namespace Korvath.Game.Placement;

/// <summary>A provider whose selector gives back the same type it takes, as when it picks among the templates it holds.</summary>
public abstract class Provider<TProvider, TSelector, T> : Provider<TProvider, TSelector, T, T>
    where TProvider : Provider<TProvider, TSelector, T>
    where TSelector : class, ISelector<TProvider, T, T>
{
}
