using Korvath.Platform;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Holds the settings asset and publishes it class-wide, for code without a reference to the provider.</summary>
public sealed class GameSettingsProvider : Behaviour
{
    // The settings of the provider created last in each game.
    private static readonly EngineLocal<GameSettingsWrapper?> staticSettings = new();

    /// <summary>The settings asset, set in the scene.</summary>
    internal GameSettingsWrapper? settings;

    /// <summary>The settings of the provider created last in the game at work, when they are a <typeparamref name="T"/>.</summary>
    public static T? GetSettings<T>()
        where T : class => Engine.Current is { } engine ? staticSettings[engine]?.SettingsProperty?.Value as T : null;

    /// <summary>This provider's settings, when they are a <typeparamref name="T"/>.</summary>
    public T? GetSettingsExplicit<T>()
        where T : class => settings as T;

    protected override void Awake()
    {
        settings?.Init(settings);
        staticSettings[Engine] = settings;
    }
}
