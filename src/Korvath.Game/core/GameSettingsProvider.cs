using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>Holds the settings asset and publishes it class-wide, for code without a reference to the provider.</summary>
public sealed class GameSettingsProvider : Behaviour
{
    private static GameSettingsWrapper? staticSettings;

    static GameSettingsProvider() => GameStatics.RegisterReset(static () => staticSettings = null);

    /// <summary>The settings asset, set in the scene.</summary>
    internal GameSettingsWrapper? settings;

    /// <summary>The settings of the provider created last, when they are a <typeparamref name="T"/>.</summary>
    public static T? GetSettings<T>()
        where T : class => staticSettings?.SettingsProperty?.Value as T;

    /// <summary>This provider's settings, when they are a <typeparamref name="T"/>.</summary>
    public T? GetSettingsExplicit<T>()
        where T : class => settings as T;

    protected override void Awake()
    {
        settings?.Init(settings);
        staticSettings = settings;
    }
}
