using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>
/// Gives <typeparamref name="T"/> one program-wide instance that survives scene changes: the first instance
/// to wake, or the one <see cref="Instance"/> finds in the loaded scenes. Later instances stay unregistered.
/// </summary>
public abstract class BehaviourSingleton<T> : Behaviour
    where T : BehaviourSingleton<T>
{
    private static bool shuttingDown;

    static BehaviourSingleton() => GameStatics.RegisterReset(static () =>
    {
        s_Singleton_ = null;
        shuttingDown = false;
    });

    public static BehaviourSingletonEmbedded<T>? s_Singleton_ { get; private set; }

    /// <summary>The registered instance; none when no instance exists, or once the program quits before any registration.</summary>
    public static T? Instance
    {
        get
        {
            if (s_Singleton_ is null && !shuttingDown)
            {
                Init();
            }
            return s_Singleton_?._Instance;
        }
    }

    /// <summary>Registers the first instance of <typeparamref name="T"/> found in the loaded scenes, if any.</summary>
    public static void Init()
    {
        var found = GameStatics.Engine?.FindObjectOfType<T>();
        if (found is not null)
        {
            s_Singleton_ = new BehaviourSingletonEmbedded<T>(found);
        }
    }

    protected override void Awake()
    {
        s_Singleton_ ??= new BehaviourSingletonEmbedded<T>((T)this);
    }

    protected override void OnApplicationQuit() => shuttingDown = true;

    protected override void OnDestroy() => shuttingDown = true;
}
