using System.Text.Json.Serialization;

namespace Korvath.Game.Core;

/// <summary>A settings asset that can publish itself (<typeparamref name="T"/> is the concrete asset type).</summary>
public abstract class GameSettingsBase<T>
    where T : GameSettingsBase<T>
{
    /// <summary>None until <see cref="Init"/> runs.</summary>
    [JsonIgnore]
    public SettingsProperty<T>? SettingsProperty { get; private set; }

    public void Init(T someStuff) => SettingsProperty = someStuff;
}
