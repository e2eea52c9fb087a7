using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The level numbers and the three progress sliders of the playing panel.</summary>
public sealed class ProgressHudTests
{
    private const float MarkTime = 0.25f;

    private static float[] Marks(StageProgressSlider slider)
    {
        var marks = new float[slider.Indicators.Count];
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = slider.Indicators[i].CompletionMark.FillAmount;
        }
        return marks;
    }

    /// <summary>A restart reloads the level scene behind the loading screen; the buttons are reachable again once it is gone.</summary>
    private static void WhileTheLevelReloads(GameHarness game)
    {
        game.TickSeconds(1f);
        game.TickUntil(() => game.Engine.Scenes.GetSceneByName("Preloader") is null);
    }

    [Fact]
    public void The_level_numbers_follow_level_changes()
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 5) });
        var panel = game.Find<LevelProgressPanel>();
        Assert.Equal(("5", "6"), (panel.currentLevelIndicator.Text, panel.nextLevelIndicator.Text));

        game.LevelManager.GoToNextLevelImmediate();

        Assert.Equal(("6", "7"), (panel.currentLevelIndicator.Text, panel.nextLevelIndicator.Text));
        Assert.Same(panel, LevelProgressPanel.Instance);
    }

    [Fact]
    public void Only_the_slider_of_the_chosen_kind_shows()
    {
        using var game = new GameHarness();
        var panel = game.Find<LevelProgressPanel>();

        Assert.Equal(LevelProgressPanel.ProgressSliderType.Stage, panel.SliderType);
        Assert.Equal((true, false, false),
            (panel.stageProgressSlider.GameObject.ActiveSelf, panel.fillProgressSlider.GameObject.ActiveSelf, panel.raceProgressSlider.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_fill_slider_clamps_and_reports_a_full_bar_on_every_full_write()
    {
        using var game = new GameHarness();
        var slider = game.Find<FillProgressSlider>();
        int filled = 0;
        slider.OnFilled.AddListener(() => filled++);

        slider.Fill = 1.3f;
        Assert.Equal((1f, 1f, 1), (slider.Fill, slider.slider.Value, filled));
        slider.Fill = 1f;
        Assert.Equal(2, filled);
        slider.Fill = -0.2f;
        Assert.Equal((0f, 0f, 2), (slider.Fill, slider.slider.Value, filled));
    }

    [Fact]
    public void Stage_marks_fill_for_each_completed_third_and_empty_together_below_the_first()
    {
        using var game = new GameHarness();
        var slider = game.Find<StageProgressSlider>();
        Assert.Equal(3, slider.Indicators.Count);

        slider.Fill = 0.5f;
        game.TickSeconds(MarkTime);
        Assert.Equal(50f, slider.Fill);
        Assert.Equal(new[] { 1f, 0f, 0f }, Marks(slider));

        slider.Fill = 0.7f;
        game.TickSeconds(MarkTime);
        slider.Fill = 0.4f;
        game.TickSeconds(MarkTime);
        Assert.Equal(new[] { 1f, 1f, 0f }, Marks(slider));

        slider.Fill = 0.2f;
        game.TickSeconds(MarkTime / 2f);
        Assert.All(Marks(slider), m => Assert.InRange(m, 0f, 0.99f));
        game.TickSeconds(MarkTime / 2f);
        Assert.Equal(new[] { 0f, 0f, 0f }, Marks(slider));
    }

    [Theory]
    [InlineData(0.33f, 33f, 1)]
    [InlineData(0.99f, 99f, 3)]
    [InlineData(1f, 100f, 3)]
    [InlineData(0.005f, 0f, 0)]
    [InlineData(0.015f, 2f, 0)]
    public void Progress_counts_in_whole_percent_with_halves_to_even_and_steps_of_a_third(float fill, float percent, int complete)
    {
        using var game = new GameHarness();
        var slider = game.Find<StageProgressSlider>();

        slider.Fill = fill;
        game.TickSeconds(MarkTime);

        Assert.Equal(percent, slider.Fill);
        Assert.Equal(33, slider.GetFillStep());
        Assert.Equal(complete, Array.FindAll(Marks(slider), m => m == 1f).Length);
    }

    [Fact]
    public void At_level_init_a_mark_beyond_the_stage_count_is_hidden_and_dropped_whatever_its_place_among_the_children()
    {
        using var game = new GameHarness();
        var slider = game.Find<StageProgressSlider>();
        var template = slider.Indicators[0];
        var extra = new GameObject("Stage4", slider.Transform, rectTransform: true);
        extra.Transform.SetSiblingIndex(0);
        extra.RectTransform!.Place(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(400f, 0f), new System.Numerics.Vector2(56f, 26f));
        var mark = new GameObject("Mark", extra.Transform, rectTransform: true).AddComponent<Image>();
        extra.AddComponent<StageIndicatorBehaviour>(i =>
        {
            i.stageBackGround = extra.AddComponent<Image>();
            i.stageCompletionMark = mark;
        });

        game.LevelManager.CompleteLevel();

        Assert.False(extra.ActiveSelf);
        Assert.Equal(3, slider.Indicators.Count);
        Assert.DoesNotContain(slider.Indicators, i => i.GameObject == extra);
        Assert.Same(template, slider.Indicators[0]);
    }

    [Fact]
    public void A_racer_registered_past_the_end_of_the_list_is_appended()
    {
        using var game = new GameHarness();
        var race = game.Find<RaceProgressSlider>();
        race.GameObject.SetActive(true);
        race.Initialize();
        race.RegisterIndicator(0, Color.Red, 0f);
        race.RegisterIndicator(1, Color.Blue, 0.5f);

        race.RegisterIndicator(5, Color.White, 1f);

        Assert.Equal(3, race.Indicators.Count);
        Assert.Equal(Color.White, race.Indicators[2].MarkImage.Color);
        float width = UILayout.GetLocalRect(race.indicatorsParent).Width;
        Assert.Equal(width * 0.5f, race.Indicators[1].MarkRect.AnchoredPosition.X);
        Assert.Equal(width, race.Indicators[2].MarkRect.AnchoredPosition.X);

        race.Initialize();
        Assert.All(race.Indicators, i => Assert.False(i.GameObject.ActiveSelf));
        race.RegisterIndicator(1, Color.Red, 0.25f);
        Assert.True(race.Indicators[1].GameObject.ActiveSelf);
        Assert.Equal(3, race.Indicators.Count);
    }

    [Fact]
    public void The_panel_writes_its_fill_to_the_slider_of_its_kind()
    {
        using var game = new GameHarness();
        var panel = game.Find<LevelProgressPanel>();

        game.LevelManager.Progress = 0.7f;
        Assert.Equal(70f, panel.Fill);
        Assert.Equal(70f, panel.stageProgressSlider.Fill);

        panel.progressSliderType = LevelProgressPanel.ProgressSliderType.Race;
        panel.Fill = 0.4f;
        Assert.Equal(0.4f, panel.raceProgressSlider.fill);
        Assert.Equal(70f, panel.stageProgressSlider.Fill);
    }

    [Fact]
    public void The_debug_level_buttons_skip_and_restart_only_in_a_debug_build()
    {
        using var game = new GameHarness(new HarnessOptions { SeedPreferences = p => p.SetInt("Level", 5) });
        var pointer = new PointerDriver(game);
        var panel = game.Find<LevelProgressPanel>();
        game.LevelManager.StartLevel();
        game.TickSeconds(0.6f);

#if DEBUG
        pointer.Click(panel.nextLevelButtonDEBUG!);
        Assert.Equal((6, LevelManager.LevelStateType.Playing), (game.LevelManager.Level, game.LevelManager.LevelState));
        WhileTheLevelReloads(game);
        pointer.Click(panel.previousLevelButtonDEBUG!);
        WhileTheLevelReloads(game);
        pointer.Click(panel.previousLevelButtonDEBUG!);
        Assert.Equal(4, game.LevelManager.Level);
#else
        Assert.False(panel.nextLevelButtonDEBUG!.GameObject.ActiveSelf);
        panel.OnNextLevelClick();
        panel.OnPreviousLevelClick();
        Assert.Equal(5, game.LevelManager.Level);
#endif
    }
}
