using System.Text.Json;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.Skins;

/// <summary>
/// Stores the skins manager's skins in the preferences store and loads them back: the custom set under
/// "SkinCount" and "Skin n", the default set under "DefaultSkinCount" and "DefaultSkin n", each skin as
/// JSON text. Stored skins are text a player can edit: a damaged count or skin is a warning and the
/// shipped skin, never an exception, and nothing damaged is written back.
/// </summary>
public sealed class SkinsSerializeManager : Behaviour
{
    public const string SKINS_PREFIX_KEY = "Skin";
    public const string SKINS_COUNT_KEY = "SkinCount";
    public const string DEFAULT_KEY = "Default";

    /// <summary>More stored skins than this is damage, not a set of skins.</summary>
    public const int MAX_STORED_SKINS = 256;

    private SkinsManager _skinsManager = null!;

    [Inject]
    public void Construct(SkinsManager skinsManager) => _skinsManager = skinsManager;

    public void SaveCurrentSkins() => SerializeSkins(false);

    public void TryToSerializeDefaultSkins()
    {
        if (GetSerializedSkinsCount(true) == 0)
        {
            SerializeSkins(true);
        }
    }

    public void TryToLoadDefaultSkins()
    {
        if (AreSkinsSet(true))
        {
            LoadSkins(true);
        }
    }

    public void TryToLoadCustomSkins()
    {
        if (AreSkinsSet(false))
        {
            LoadSkins(false);
        }
    }

    /// <summary>Loads a set into the manager's list, in place; the current skin is not changed. A damaged count loads nothing.</summary>
    public void LoadSkins(bool isDefault)
    {
        int count = GetSerializedSkinsCount(isDefault);
        if (count is < 0 or > MAX_STORED_SKINS)
        {
            Log.Warning($"The stored '{GetSerializedSkinsCountKey(isDefault)}' is {count}, not 0 to {MAX_STORED_SKINS}; the skins stay as they are.");
            return;
        }
        var skins = _skinsManager.Skins;
        skins.Clear();
        Log.Info("Trying to load " + count + " skins");
        for (int i = 0; i < count; i++)
        {
            skins.Add(LoadSkin(i, isDefault));
        }
    }

    /// <summary>The stored skin at <paramref name="index"/>; a missing or damaged text gives the shipped skin there (an empty skin past the shipped ones) and a warning.</summary>
    public Skin LoadSkin(int index, bool isDefault)
    {
        string key = GetSkinKey(index, isDefault);
        string text = Engine.Preferences.GetString(key, string.Empty);
        try
        {
            var skin = JsonSerializer.Deserialize(text, StoredSkinJson.Default.Skin);
            if (skin is { Colors: not null, Gradients: not null, Sprites: not null })
            {
                skin.Name = "Skin " + index;
                return skin;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Reported below with the others.
        }
        Log.Warning($"The stored skin '{key}' is missing or damaged; the shipped skin is used instead.");
        var shipped = _skinsManager.ShippedSkins;
        return index < shipped.Count ? shipped[index] : new Skin { Name = "Skin " + index };
    }

    public void SaveSkin(int index, Skin skin, bool isDefault) =>
        Engine.Preferences.SetString(GetSkinKey(index, isDefault), JsonSerializer.Serialize(skin, StoredSkinJson.Default.Skin));

    public void SerializeSkins(bool isDefault)
    {
        var skins = _skinsManager.Skins;
        for (int i = 0; i < skins.Count; i++)
        {
            SaveSkin(i, skins[i], isDefault);
        }
        SetSerializedSkinsCount(skins.Count, isDefault);
        Engine.Preferences.Save();
        Engine.Preferences.Flush();
    }

    /// <summary>Replaces the manager's skin at <paramref name="index"/> with the default set's; nothing is written.</summary>
    public void ResetSkin(int index)
    {
        var skins = _skinsManager.Skins;
        if (index >= 0 && index < skins.Count)
        {
            skins[index] = LoadSkin(index, true);
        }
    }

    public void ResetSkins()
    {
        LoadSkins(true);
        SetSerializedSkinsCount(0, false);
    }

    public bool AreSkinsSet(bool isDefault) => GetSerializedSkinsCount(isDefault) != 0;

    public int GetSerializedSkinsCount(bool isDefault) => Engine.Preferences.GetInt(GetSerializedSkinsCountKey(isDefault), 0);

    public void SetSerializedSkinsCount(int count, bool isDefault) => Engine.Preferences.SetInt(GetSerializedSkinsCountKey(isDefault), count);

    public string GetSkinKey(int index, bool isDefault) => Prefix(isDefault) + SKINS_PREFIX_KEY + " " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetSerializedSkinsCountKey(bool isDefault) => Prefix(isDefault) + SKINS_COUNT_KEY;

    private static string Prefix(bool isDefault) => isDefault ? DEFAULT_KEY : string.Empty;
}
