/*
 * Checks how SkinsManager picks a skin from the level, an index or a step, and how it announces
 * the change. Each test builds its own SkinWorld, whose first tick brings in the starting skin,
 * then sets the level or calls ChangeSkin and reads ActiveSkin. The later tests subscribe to the
 * manager's events and record colours. When they subscribe matters: before the first tick the
 * starting skin is recorded too, after it only later changes are.
 */
using Korvath.Game.Skins;
using Korvath.Platform.Maths;

namespace Korvath.Game.Tests.Skins;

/// <summary>The skin follows the level in bands; changes are announced at once and blended over time.</summary>
public sealed class SkinsManagerTests
{
    /// <summary>
    /// The index is (level - 1) / levelsPerSkin, modulo the number of skins. With 3 skins and 2
    /// levels each, level 4 gives 3 / 2 = 1 and level 7 gives 6 / 2 = 3, which wraps to 0. A band
    /// size of zero or less stays on skin 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1, new[] { 0, 1, 2, 0 })]
    [InlineData(3, 2, new[] { 0, 0, 1, 1, 2, 2, 0 })]
    [InlineData(5, 3, new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4, 0 })]
    [InlineData(2, 0, new[] { 0, 0, 0 })]
    [InlineData(2, -3, new[] { 0, 0, 0 })]
    public void Each_level_shows_the_skin_of_its_band(int skins, int levelsPerSkin, int[] expected)
    {
        using var world = new SkinWorld(skins);
        var manager = world.Manager;
        // Set before the first tick, so the starting skin is already chosen with this band size.
        manager.LevelsPerSkin = levelsPerSkin;
        world.Game.Tick();

        for (int level = 1; level <= expected.Length; level++)
        {
            world.Game.LevelManager.Level = level;
            Assert.Same(manager.Skins[expected[level - 1]], manager.ActiveSkin);
        }
    }

    [Fact]
    public void Without_skins_no_skin_is_ever_current_and_every_index_is_guarded()
    {
        using var world = new SkinWorld(skins: 0);
        world.Game.Tick();
        var manager = world.Manager;

        // Level, index and random choice each have to cope with an empty list, where a modulo by
        // the count would divide by zero.
        world.Game.LevelManager.Level = 4;
        manager.ChangeSkin(2);
        manager.ChangeSkin(SkinsManager.SkinChangeProcessType.Random);

        Assert.Null(manager.ActiveSkin);
        Assert.Null(manager.GetSkinForLevel(-5));
        Assert.Contains(world.Game.Warnings, w => w.Contains("lists no skins", StringComparison.Ordinal));
    }

    /// <summary>
    /// With four skins, one step back from 0 lands on 3 and one step on from 3 lands on 0.
    /// </summary>
    [Theory]
    [InlineData(SkinsManager.SkinChangeProcessType.Decremental, 0, 3)]
    [InlineData(SkinsManager.SkinChangeProcessType.Incremental, 3, 0)]
    [InlineData(SkinsManager.SkinChangeProcessType.Incremental, 1, 2)]
    public void Next_and_previous_wrap_around_the_list(SkinsManager.SkinChangeProcessType change, int from, int to)
    {
        using var world = new SkinWorld(skins: 4);
        world.Game.Tick();
        var manager = world.Manager;
        manager.ChangeSkin(from);

        manager.ChangeSkin(change);

        Assert.Same(manager.Skins[to], manager.ActiveSkin);
    }

    /// <summary>
    /// 7 modulo 3 is 1. For -1 the C# remainder is -1, which is no valid index, so it has to be
    /// brought up to 2.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(-1, 2)]
    public void An_index_picks_its_skin_modulo_the_count(int index, int expected)
    {
        using var world = new SkinWorld(skins: 3);
        world.Game.Tick();

        world.Manager.ChangeSkin(index);

        Assert.Same(world.Manager.Skins[expected], world.Manager.ActiveSkin);
    }

    [Fact]
    public void A_timed_change_blends_from_the_old_skin_on_every_frame_and_ends_exactly_on_the_new_one()
    {
        using var world = new SkinWorld(skins: 2, lerpTime: 1f);
        // The starting skin arrives here, before the handlers are attached, so the lists hold the
        // level change alone.
        world.Game.Tick(0.25f);
        var manager = world.Manager;
        var blends = new List<Color>();
        var order = new List<string>();
        manager.OnLerpingSkinChange += skin =>
        {
            blends.Add(skin.GetColor(SkinWorld.Sky));
            order.Add("lerp");
        };
        manager.OnActiveSkinChange += _ => order.Add("active");

        world.Game.LevelManager.Level = 2;
        // Six frames last 1.5 seconds against a blend of 1 second. Five blends are expected, so
        // nothing more is announced once the new skin is reached.
        for (int i = 0; i < 6; i++)
        {
            world.Game.Tick(0.25f);
        }

        Assert.Equal(new[] { "lerp", "active" }, order.Take(2));
        var from = SkinWorld.SkyOf(0);
        var to = SkinWorld.SkyOf(1);
        // The blend at 0 is raised by the change itself and the other four by frames. Quarters
        // have exact float values, so the colours can be compared without a tolerance.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }.Select(t => Color.LerpUnclamped(from, to, t).R), blends.Select(c => c.R));
        Assert.Equal(to, blends[^1]);
        Assert.Equal(manager.ActiveSkin!.GetSprite(SkinWorld.Badge), manager.LerpingSkin!.GetSprite(SkinWorld.Badge));
    }

    [Fact]
    public void A_change_during_a_transition_blends_from_the_skin_being_left()
    {
        using var world = new SkinWorld(skins: 3, lerpTime: 1f);
        world.Game.Tick(0.25f);
        var manager = world.Manager;
        world.Game.LevelManager.Level = 2;
        // One frame into the blend from skin 0 to skin 1, the colour on show is not yet that of
        // skin 1.
        world.Game.Tick(0.25f);
        var first = new List<Color>();
        manager.OnLerpingSkinChange += skin => first.Add(skin.GetColor(SkinWorld.Sky));

        world.Game.LevelManager.Level = 3;

        // Read without a tick, as the first blend is raised while the level is being set. It
        // starts from the full colour of skin 1, not from the partial blend.
        Assert.Equal(SkinWorld.SkyOf(1), first[0]);
    }

    [Fact]
    public void The_first_skin_and_every_untimed_change_reach_modules_that_follow_the_blend()
    {
        using var world = new SkinWorld(skins: 2);
        // Attached before the first tick so that the starting skin is caught as well.
        var blends = new List<Skin>();
        world.Manager.OnLerpingSkinChange += skin => blends.Add(skin);

        world.Game.Tick();
        world.Game.LevelManager.Level = 2;

        // With a blend time of 0 each change raises one event: one for the starting skin and one
        // for level 2.
        Assert.Equal(2, blends.Count);
        Assert.Equal(SkinWorld.SkyOf(1), blends[^1].GetColor(SkinWorld.Sky));
        Assert.Equal(SkinWorld.FloorOf(1), world.Manager.LerpingSkin!.GetColor(SkinWorld.Floor));
    }
}
