using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>
/// Registers the one program-wide instance of <typeparamref name="T"/>. The first live creator becomes the
/// instance and moves to the root of the persistent scene; a later, different creator has its object destroyed.
/// </summary>
public sealed class BehaviourSingletonEmbedded<T>
    where T : Component
{
    static BehaviourSingletonEmbedded() => GameStatics.RegisterReset(static () => S_Instance_ = null);

    public BehaviourSingletonEmbedded(T creator)
    {
        SingletonUtility.WarningMessage(creator);
        if (Component.IsGone(S_Instance_))
        {
            S_Instance_ = creator;
            creator.Transform.SetParent(null);
            creator.Engine.Scenes.DontDestroyOnLoad(creator.GameObject);
        }
        else if (!ReferenceEquals(S_Instance_, creator))
        {
            creator.Engine.Destroy(creator.GameObject);
        }
    }

    /// <summary>The registered instance; stays registered (and reads as none) once destroyed.</summary>
    public static T? S_Instance_ { get; private set; }

    public T? _Instance => Component.IsGone(S_Instance_) ? null : S_Instance_;
}
