/*
 * Round-trips skins through the preferences store and feeds that store damaged values. Start
 * builds a two-skin world, optionally seeded with stored values, ticks it once and returns it with
 * the scene's SkinsSerializeManager. Tests call the storage directly, then compare the manager's
 * live Skins list with the keys in preferences. Whoever calls Start owns the world and must
 * dispose it, because disposal also deletes its temporary asset folder.
 */
using Korvath.Game.Skins;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Skins;

/// <summary>Skins stored in the preferences store: the keys, a faithful round trip, and damaged text.</summary>
public sealed class SkinStorageTests
{
    private static (SkinWorld World, SkinsSerializeManager Storage) Start(Action<IPreferences>? seed = null)
    {
        var world = new SkinWorld(skins: 2, seed: seed);
        world.Game.Tick();
        return (world, world.Game.Find<SkinsSerializeManager>());
    }

    [Fact]
    public void Saved_skins_load_back_with_every_value_under_the_custom_keys()
    {
        var (world, storage) = Start();
        using var _ = world;
        var manager = world.Manager;
        // Red goes from 20/255 to 40/255, so 0.37 of the way is about 27.4/255. A store that
        // rounded colours to whole 255ths would fail the equality checks below.
        var blend = Skin.Lerp(manager.Skins[0], manager.Skins[1], 0.37f);
        manager.Skins[1] = blend;

        storage.SaveCurrentSkins();
        // Emptying the list first means that whatever is in it afterwards came from the store.
        manager.Skins.Clear();
        storage.TryToLoadCustomSkins();

        var prefs = world.Game.Preferences;
        Assert.Equal(2, prefs.GetInt("SkinCount"));
        Assert.True(prefs.HasKey("Skin 0") && prefs.HasKey("Skin 1"));
        // The library calls these skins S0 and S1; a loaded skin is named after its key instead.
        Assert.Equal(new[] { "Skin 0", "Skin 1" }, manager.Skins.Select(s => s.Name));
        var loaded = manager.Skins[1];
        Assert.Equal(blend.Colors, loaded.Colors);
        Assert.Equal(blend.GetGradient(SkinWorld.Fog).ColorKeys, loaded.GetGradient(SkinWorld.Fog).ColorKeys);
        Assert.Equal(blend.GetSprite(SkinWorld.Badge), loaded.GetSprite(SkinWorld.Badge));
    }

    [Fact]
    public void The_default_set_is_written_once_and_resetting_returns_to_it()
    {
        var (world, storage) = Start();
        using var _ = world;
        var manager = world.Manager;
        storage.TryToSerializeDefaultSkins();
        // With one skin left, a second write of the defaults would store a count of 1. The count
        // of 2 checked below shows that the first write stands.
        manager.Skins.RemoveAt(1);
        storage.TryToSerializeDefaultSkins();
        // Saves a custom set of one skin, so that the reset has something to discard.
        storage.SaveCurrentSkins();

        storage.ResetSkins();

        Assert.Equal(2, world.Game.Preferences.GetInt("DefaultSkinCount"));
        Assert.Equal(2, manager.Skins.Count);
        Assert.False(storage.AreSkinsSet(false));
    }

    /// <summary>
    /// The cases are text that is not JSON, a JSON null, a tag with an id of 5, a colour of two
    /// numbers, a gradient without keys, and no stored text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"Colors": [{"SkinTag": {"name": "Sky", "id": 5, "skinTagType": 1}, "Color": [1, 0, 0, 1]}]}""")]
    [InlineData("""{"Colors": [{"SkinTag": {"name": "Sky", "skinTagType": 1}, "Color": [1, 0]}]}""")]
    [InlineData("""{"Gradients": [{"SkinTag": {"name": "Fog", "skinTagType": 2}, "Gradient": {"colorKeys": [], "alphaKeys": []}}]}""")]
    [InlineData("")]
    public void A_damaged_stored_skin_gives_a_warning_and_the_shipped_skin_and_is_left_as_it_was(string text)
    {
        var (world, storage) = Start(prefs =>
        {
            prefs.SetInt("SkinCount", 2);
            prefs.SetString("Skin 0", """{"Colors": [], "Gradients": [], "Sprites": []}""");
            // Text of length zero is not written, so SkinCount promises a second skin whose key is
            // missing.
            if (text.Length > 0)
            {
                prefs.SetString("Skin 1", text);
            }
        });
        using var _ = world;
        var shipped = world.Manager.ShippedSkins[1];

        storage.TryToLoadCustomSkins();

        Assert.Same(shipped, world.Manager.Skins[1]);
        // The intact neighbour still loads: its stored form has no colours, unlike the shipped S0,
        // so one bad entry does not discard the set.
        Assert.Empty(world.Manager.Skins[0].Colors);
        Assert.Contains(world.Game.Warnings, w => w.Contains("'Skin 1'", StringComparison.Ordinal));
        Assert.Equal(text, world.Game.Preferences.GetString("Skin 1"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(100000)]
    public void A_damaged_count_loads_nothing_and_keeps_the_skins(int count)
    {
        var (world, storage) = Start(prefs => prefs.SetInt("SkinCount", count));
        using var _ = world;
        // A copy is needed, since Skins is the live list and would otherwise be compared with
        // itself.
        var before = world.Manager.Skins.ToArray();

        storage.TryToLoadCustomSkins();

        Assert.Equal(before, world.Manager.Skins);
        Assert.Contains(world.Game.Warnings, w => w.Contains("'SkinCount'", StringComparison.Ordinal));
        Assert.Equal(count, world.Game.Preferences.GetInt("SkinCount"));
    }
}
