using Korvath.Platform;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>
/// Registers the one program-wide instance of <typeparamref name="T"/>. The first live creator becomes the
/// instance and moves to the root of the persistent scene; a later, different creator has its object destroyed.
/// Each engine keeps its own registration.
/// </summary>
public sealed class BehaviourSingletonEmbedded<T>
    where T : Component
{
    private static readonly EngineLocal<T?> Registered = new();

    private readonly Engine _engine;

    public BehaviourSingletonEmbedded(T creator)
    {
        _engine = creator.Engine;
        SingletonUtility.WarningMessage(creator);
        var registered = Registered[_engine];
        if (Component.IsGone(registered))
        {
            Registered[_engine] = creator;
            creator.Transform.SetParent(null);
            _engine.Scenes.DontDestroyOnLoad(creator.GameObject);
        }
        else if (!ReferenceEquals(registered, creator))
        {
            _engine.Destroy(creator.GameObject);
        }
    }

    /// <summary>The registered instance of the engine at work; stays registered (and reads as none) once destroyed.</summary>
    public static T? S_Instance_ => Engine.Current is { } engine ? Registered[engine] : null;

    public T? _Instance => Component.IsGone(Registered[_engine]) ? null : Registered[_engine];
}
