/*
 * Checks the coin bursts that EffectsManager creates, inside a whole game run by GameHarness. The
 * constructor gives the manager a coin template with known ranges; a test then fires a burst in
 * screen or world space, collects the coins through Entities and compares their canvas pivots or
 * anchored positions. Tests move time on with TickSeconds, so each check can sit between two
 * stages of a coin's flight. The test class is created anew for each case, and Dispose ends that
 * case's game.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Feedback;

public sealed class RewardBurstTests : IDisposable
{
    private readonly GameHarness _game = new();
    /// <summary>
    /// The narrow ranges make the flight predictable: scattering takes exactly 0.25 s, the way to
    /// the target 0.4 to 0.5 s, and a coin goes 2 s after landing. Arrival is thus due at 0.65 to
    /// 0.75 s and removal at 2.65 to 2.75 s.
    /// </summary>
    private readonly RewardEntitySettings _settings = new()
    {
        BurstRadiusMultiplier = new RangeFloat(50f, 100f),
        TimeToScatterPoint = new RangeFloat(0.25f, 0.25f),
        TimeToFinalPoint = new RangeFloat(0.4f, 0.5f),
        DisableAfterSeconds = 2f,
    };

    public RewardBurstTests()
    {
        Effects.rewardMachineOptions = new RewardMachineOptions { defaultTemplate = PopUpTemplates.Reward("Coin", _settings) };
    }

    public void Dispose() => _game.Dispose();

    private EffectsManager Effects => _game.Find<EffectsManager>();

    private PopUpPanel Panel => _game.Find<PopUpPanel>();

    private List<RewardEntityComponents> Entities() => _game.FindAll<RewardEntityComponents>();

    [Fact]
    public void A_burst_scatters_each_coin_then_flies_it_to_the_target_and_destroys_it_two_seconds_after_arrival()
    {
        _game.Engine.GetSystem<InputState>().SetScreen(1080, 1920);
        var target = Panel.GetDefaultTargetRect();

        Effects.ShowRewardBurstScreenSpace(5, new Vector2(540f, 960f));
        var coins = Entities();

        Assert.Equal(5, coins.Count);
        var start = new List<Vector2>();
        foreach (var coin in coins)
        {
            Assert.Same(target, coin.RectTransform.Parent);
            // Re-parented without moving on screen: still at the spawn point, the screen's centre.
            var pivot = UILayout.GetCanvasPivot(coin.RectTransform);
            Assert.Equal(540f, pivot.X, 2);
            Assert.Equal(960f, pivot.Y, 2);
            // Anchored positions are relative to the target, now the parent, so a coin that has
            // arrived reads zero.
            start.Add(coin.RectTransform.AnchoredPosition);
        }

        _game.TickSeconds(0.25f);
        var scattered = coins.Select(c => c.RectTransform.AnchoredPosition).ToList();
        for (int i = 0; i < coins.Count; i++)
        {
            // Inside the unit circle times a radius of 50 to 100.
            Assert.InRange(Vector2.Distance(start[i], scattered[i]), 0f, 100.01f);
            Assert.NotEqual(Vector2.Zero, scattered[i]);
        }
        // One differing pair is enough; if the coins shared a single draw, all five would lie on
        // the same point.
        Assert.True(scattered.Distinct().Count() > 1, "coins of one burst differ by their draws");

        // This makes 0.8 s in all, just past the latest arrival at 0.75 s.
        _game.TickSeconds(0.55f);
        Assert.All(coins, c => Assert.Equal(Vector2.Zero, c.RectTransform.AnchoredPosition));

        // At 2.3 s the earliest removal, at 2.65 s, is still ahead; the next half second ends at
        // 2.8 s, after the latest one at 2.75 s.
        _game.TickSeconds(1.5f);
        Assert.All(coins, c => Assert.True(c.GameObject.IsAlive));
        _game.TickSeconds(0.5f);
        Assert.All(coins, c => Assert.False(c.GameObject.IsAlive));
        Assert.Empty(Entities());
    }

    /// <summary>
    /// The odd sizes show the integer division: 1081 / 2 is 540, so x = 640 lies 100 from the
    /// centre, while a half of 540.5 would give 99.5 and fail at three decimals. In the same way
    /// 1921 / 2 is 960, and y = 1010 gives 50.
    /// </summary>
    [Theory]
    [InlineData(1081, 1920, 640f, 1010f, 100f, 50f)]
    [InlineData(1080, 1921, 640f, 1010f, 100f, 50f)]
    [InlineData(540, 960, 270f, 480f, 0f, 0f)]
    public void A_screen_spawn_point_becomes_an_offset_from_the_screen_centre_halved_in_whole_pixels(int width, int height, float x, float y, float dx, float dy)
    {
        _game.Engine.GetSystem<InputState>().SetScreen(width, height);
        var container = Panel.GetContainer();
        // The offset is measured from the container's own pivot, so the check doesn't depend on
        // where the container lies on the canvas.
        var reference = UILayout.GetCanvasPivot(container);

        Effects.ShowRewardBurstScreenSpace(1, new Vector2(x, y));

        var pivot = UILayout.GetCanvasPivot(Entities()[0].RectTransform);
        Assert.Equal(reference.X + dx, pivot.X, 3);
        Assert.Equal(reference.Y + dy, pivot.Y, 3);
    }

    [Fact]
    public void Without_a_spawn_point_a_screen_burst_starts_at_the_container_reference_point()
    {
        Effects.ShowRewardBurstScreenSpace(2);

        var container = UILayout.GetCanvasPivot(Panel.GetContainer());
        Assert.All(Entities(), c => Assert.Equal(container, UILayout.GetCanvasPivot(c.RectTransform)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_burst_of_no_coins_creates_nothing(int count)
    {
        Effects.ShowRewardBurstScreenSpace(count, new Vector2(10f, 10f));
        Effects.ShowRewardBurstWorldSpace(count, Vector3.One);

        Assert.Empty(Entities());
    }

    [Fact]
    public void A_world_burst_starts_where_the_camera_sees_the_point()
    {
        // The input state and the render world each hold a screen size; both get the same one, so
        // that projection and canvas scaling agree.
        _game.Engine.GetSystem<InputState>().SetScreen(540, 960);
        _game.Engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 960f);
        var camera = Camera.GetMain(_game.Engine)!;
        camera.Transform.Position = new Vector3(0f, 1f, -6f);
        var point = new Vector3(-1f, 0f, 0f);

        Effects.ShowRewardBurstWorldSpace(1, point);

        var screen = camera.WorldToScreenPoint(point);
        // The camera answers in screen pixels, while pivots are in canvas units, so the expected
        // point has to go through the canvas scaling first.
        var expected = CanvasScaling.For(new Vector2(540f, 960f)).ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var pivot = UILayout.GetCanvasPivot(Entities()[0].RectTransform);
        Assert.Equal(expected.X, pivot.X, 2);
        Assert.Equal(expected.Y, pivot.Y, 2);
    }

    [Fact]
    public void The_shipped_coin_is_gold_and_flies_to_the_coin_balance()
    {
        // Replaces the constructor's test template with the game's own content, so the sprite and
        // timings below are the real ones.
        Effects.rewardMachineOptions = FeedbackContent();
        var coinsLabel = _game.Label("CoinsText").RectTransform;

        Effects.ShowRewardBurstScreenSpace(3);
        // Every coin has landed by 0.45 + 0.8 s and stays two seconds after landing.
        _game.TickSeconds(1.5f);

        var coins = Entities();
        Assert.Equal(3, coins.Count);
        var arrived = UILayout.GetCanvasPivot(coins[0].RectTransform);
        Assert.True(UILayout.GetCanvasRect(coinsLabel).Contains(arrived), $"{arrived} is not on the coin balance");
        Assert.Equal("coin", coins[0].GameObject.RequireComponent<Image>().Sprite!.Name);
    }

    private static RewardMachineOptions FeedbackContent() => Korvath.Game.Content.FeedbackTemplates.RewardMachineOptions();
}
