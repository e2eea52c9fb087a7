using Korvath.Platform;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>
/// Gives <typeparamref name="T"/> one program-wide instance that survives scene changes: the first instance
/// to wake, or the one <see cref="Instance"/> finds in the loaded scenes. Later instances stay unregistered.
/// The registration belongs to the engine of the game, so each game in the process has its own.
/// </summary>
public abstract class BehaviourSingleton<T> : Behaviour
    where T : BehaviourSingleton<T>
{
    private static readonly EngineLocal<BehaviourSingletonEmbedded<T>?> Holder = new();
    private static readonly EngineLocal<bool> ShuttingDown = new();

    public static BehaviourSingletonEmbedded<T>? s_Singleton_ => Engine.Current is { } engine ? Holder[engine] : null;

    /// <summary>The registered instance; none when no instance exists, or once the program quits before any registration.</summary>
    public static T? Instance
    {
        get
        {
            if (Engine.Current is not { } engine)
            {
                return null;
            }
            if (Holder[engine] is null && !ShuttingDown[engine])
            {
                Init();
            }
            return Holder[engine]?._Instance;
        }
    }

    /// <summary>Registers the first instance of <typeparamref name="T"/> found in the loaded scenes, if any.</summary>
    public static void Init()
    {
        var found = Engine.Current?.FindObjectOfType<T>();
        if (found is not null)
        {
            Holder[found.Engine] = new BehaviourSingletonEmbedded<T>(found);
        }
    }

    protected override void Awake()
    {
        Holder[Engine] ??= new BehaviourSingletonEmbedded<T>((T)this);
    }

    protected override void OnApplicationQuit() => ShuttingDown[Engine] = true;

    protected override void OnDestroy() => ShuttingDown[Engine] = true;
}
