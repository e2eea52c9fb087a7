using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.UI;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// The main scene's screens: the top bar (coins, level progress and score, pause), the state panels with
/// their controller, the upgrades panel, the touch surface, the end-of-level overlay and the debug console.
/// Canvas units, y up. The bottom third holds the start, upgrades, win and lose panels; the middle band
/// stays free for the fighters. The overlay, the win, lose and pause panels sit on a canvas of their own
/// above the main one, so whatever other panels the main canvas holds stay under them.
/// </summary>
public static partial class MainSceneBuilder
{
    private const int ScreensOverlaySortingOrder = 10;
    private const int ScreensConsoleSortingOrder = 200;
    private const int ScreensHotspotSortingOrder = 300;

    private const float ScreensTitleSize = 88f;
    private const float ScreensBodySize = 52f;
    private const float ScreensSmallSize = 42f;
    private const float ScreensButtonHeight = 160f;

#if DEBUG
    private const bool ScreensDebugBuild = true;
#else
    private const bool ScreensDebugBuild = false;
#endif

    private static readonly Color ScreensSlate = Color.FromHex("#2E3A4B");
    private static readonly Color ScreensMuted = new(0.18f, 0.23f, 0.29f, 0.62f);
    private static readonly Color ScreensGold = Color.FromHex("#F5B400");
    private static readonly Color ScreensBlue = Color.FromHex("#3C7BE0");
    private static readonly Color ScreensRed = Color.FromHex("#E04848");
    private static readonly Color ScreensPanel = new(1f, 1f, 1f, 0.92f);
    private static readonly Color ScreensTint = new(0.18f, 0.23f, 0.29f, 0.07f);
    private static readonly Color ScreensTrack = new(0.18f, 0.23f, 0.29f, 0.14f);
    private static readonly Color ScreensDim = new(0.05f, 0.07f, 0.1f, 0.45f);
    private static readonly Color ScreensConsoleBack = new(0.07f, 0.09f, 0.13f, 0.97f);

    private static readonly Sprite ScreensCardSprite = new("Card", SpriteShape.RoundedRect, 40f);
    private static readonly Sprite ScreensButtonSprite = new("Button", SpriteShape.RoundedRect, 36f);
    private static readonly Sprite ScreensPillSprite = new("Pill", SpriteShape.RoundedRect, 70f);
    private static readonly Sprite ScreensBarSprite = new("Bar", SpriteShape.RoundedRect, 14f);
    private static readonly Sprite ScreensDotSprite = new("Dot", SpriteShape.Circle);

    private static void BuildScreens(Scene scene, HubBehaviour hub)
    {
        var uiHub = hub.UIHubBehaviour;
        var canvas = uiHub.GameObject.Transform;
        var levelManager = hub.LevelManager;
        hub._inputManager = Manager<InputManager>(hub.GameObject);

        var inputPanel = BuildInputPanel(canvas);
        scene.FindObjectOfType<MainInstaller>(includeInactive: true)!.InputPanel = inputPanel;

        var controller = canvas.GameObject.AddComponent<UIStateController>();
        hub._stateController = controller;
        var playing = BuildPlayingPanel(canvas, levelManager);
        var start = BuildStartPanel(canvas);
        uiHub._upgradesPanel = BuildUpgradesPanel(canvas);

        var overlayCanvas = scene.CreateObject("OverlayCanvas", rectTransform: true);
        overlayCanvas.AddComponent<Canvas>(static c => c.SortingOrder = ScreensOverlaySortingOrder);
        BuildEndLevelOverlay(overlayCanvas.Transform);
        var win = BuildEndPanel<WinPanel>(overlayCanvas.Transform, "WinPanel", LevelManager.LevelStateType.Won, "Victory!", ScreensBlue, controller,
            static (panel, label) => panel._levelNumberText = label);
        var lose = BuildEndPanel<LosePanel>(overlayCanvas.Transform, "LosePanel", LevelManager.LevelStateType.Lost, "Defeat", ScreensRed, controller,
            static (panel, label) => panel._levelNumberText = label);
        var pause = BuildPausePanel(overlayCanvas.Transform, controller);
        controller._states = new List<BaseStatePanel> { start, playing, pause, win, lose };

        BuildConsoleHotspot(scene, BuildDebugConsole(scene));
    }

    /// <summary>Behind everything else on the canvas, so it takes only the presses that land on no widget.</summary>
    private static InputPanel BuildInputPanel(Transform canvas)
    {
        var node = ScreensNode("InputPanel", canvas);
        node.Transform.SetSiblingIndex(0);
        ScreensCoverWindow(node);
        ScreensImage(node, Color.Clear, raycast: true);
        return node.AddComponent<InputPanel>();
    }

    /// <summary>The coin balance, top left; the UI hub builds it with the canvas, as others look for it early.</summary>
    private static TextLabel BuildCoinsPill(Transform canvas)
    {
        var pill = ScreensNode("CoinsPill", canvas);
        ScreensPlace(pill, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(280f, 110f));
        ScreensImage(pill, ScreensPanel, ScreensPillSprite);
        var icon = ScreensNode("CoinIcon", pill.Transform);
        ScreensPlace(icon, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(76f, 76f));
        ScreensImage(icon, ScreensGold, new Sprite("coin", SpriteShape.Icon));
        var label = ScreensNode("CoinsText", pill.Transform);
        label.RectTransform!.Stretch(left: 108f, right: 26f, top: 12f, bottom: 12f);
        return ScreensText(label, "0", 60f, ScreensSlate, bold: true, TextAlignment.Left, autoSize: true);
    }

    private static PlayingPanel BuildPlayingPanel(Transform canvas, LevelManager levelManager)
    {
        var node = ScreensStatePanel("PlayingPanel", canvas, out var group);
        var levelProgress = BuildLevelProgressPanel(node.Transform);
        var score = BuildScorePanel(node.Transform);
        ScreensButton(node.Transform, "PauseButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -8f), new Vector2(140f, 140f),
            ScreensPanel, "", ScreensSlate, 0f, levelManager.PauseLevel, icon: "pause", sprite: ScreensPillSprite);
        BuildDebugLevelButtons(node.Transform, levelProgress);
        return node.AddComponent<PlayingPanel>(panel =>
        {
            panel._canvasGroup = group;
            panel._levelState = LevelManager.LevelStateType.Playing;
            panel._scorePanel = score;
            panel._levelProgressPanel = levelProgress;
            panel._popUpPanel = canvas.GameObject.GetComponentInChildren<PopUpPanel>(includeInactive: true)!;
        });
    }

    /// <summary>The top centre pill: the current level, its stages and the next level; the score sits under them.</summary>
    private static LevelProgressPanel BuildLevelProgressPanel(Transform parent)
    {
        var pill = ScreensNode("LevelProgress", parent);
        ScreensPlace(pill, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(400f, 124f));
        ScreensImage(pill, ScreensPanel, ScreensCardSprite);
        var current = ScreensLevelDot(pill.Transform, "CurrentLevel", new Vector2(0f, 1f), new Vector2(14f, -10f), ScreensBlue, Color.White);
        var next = ScreensLevelDot(pill.Transform, "NextLevel", new Vector2(1f, 1f), new Vector2(-14f, -10f), ScreensTrack, ScreensSlate);

        var stage = BuildStageSlider(pill.Transform);
        var fill = BuildFillSlider(pill.Transform);
        var race = BuildRaceSlider(pill.Transform);
        return pill.AddComponent<LevelProgressPanel>(panel =>
        {
            panel.progressSliderType = LevelProgressPanel.ProgressSliderType.Stage;
            panel.stageProgressSlider = stage;
            panel.fillProgressSlider = fill;
            panel.raceProgressSlider = race;
            panel.currentLevelIndicator = current;
            panel.nextLevelIndicator = next;
        });
    }

    private static TextLabel ScreensLevelDot(Transform parent, string name, Vector2 corner, Vector2 position, Color fill, Color text, float size = 76f)
    {
        var dot = ScreensNode(name, parent);
        ScreensPlace(dot, corner, corner, position, new Vector2(size, size));
        ScreensImage(dot, fill, ScreensDotSprite);
        var label = ScreensNode("Number", dot.Transform);
        label.RectTransform!.Stretch(left: 6f, right: 6f, top: 10f, bottom: 10f);
        // Level numbers grow without end; a long one shrinks further than other texts to stay in its dot.
        return ScreensText(label, "1", 48f, text, bold: true, autoSize: true, minSize: 14f);
    }

    /// <summary>The track between the two level numbers, in the pill's upper row.</summary>
    private static GameObject ScreensSliderTrack(Transform parent, string name)
    {
        var track = ScreensNode(name, parent);
        ScreensPlace(track, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -42f), new Vector2(200f, 24f));
        return track;
    }

    private static StageProgressSlider BuildStageSlider(Transform parent)
    {
        var track = ScreensSliderTrack(parent, "StageSlider");
        const float width = 56f;
        const float gap = 16f;
        for (int i = 0; i < 3; i++)
        {
            var stage = ScreensNode("Stage" + (i + 1), track.Transform);
            ScreensPlace(stage, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * (width + gap), 0f), new Vector2(width, 24f));
            var background = ScreensImage(stage, ScreensTrack, ScreensBarSprite);
            var markNode = ScreensNode("Mark", stage.Transform);
            markNode.RectTransform!.Stretch();
            var mark = ScreensImage(markNode, ScreensGold, ScreensBarSprite);
            mark.Filled = true;
            mark.FillMethod = FillMethod.Horizontal;
            stage.AddComponent<StageIndicatorBehaviour>(indicator =>
            {
                indicator.stageBackGround = background;
                indicator.stageCompletionMark = mark;
            });
        }
        return track.AddComponent<StageProgressSlider>();
    }

    private static FillProgressSlider BuildFillSlider(Transform parent)
    {
        var track = ScreensSliderTrack(parent, "FillSlider");
        ScreensImage(track, ScreensTrack, ScreensBarSprite);
        var fillNode = ScreensNode("Fill", track.Transform);
        fillNode.RectTransform!.Stretch();
        ScreensImage(fillNode, ScreensGold, ScreensBarSprite);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.FillRect = fillNode.RectTransform;
            s.Interactable = false;
        });
        return track.AddComponent<FillProgressSlider>(f => f.slider = slider);
    }

    private static RaceProgressSlider BuildRaceSlider(Transform parent)
    {
        var track = ScreensSliderTrack(parent, "RaceSlider");
        ScreensImage(track, ScreensTrack, ScreensBarSprite);
        var finish = ScreensNode("FinishLine", track.Transform);
        ScreensPlace(finish, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(8f, 44f));
        ScreensImage(finish, ScreensSlate);
        var template = new ObjectTemplate("RaceIndicator", static root =>
        {
            root.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
            var image = ScreensImage(root, Color.White, ScreensDotSprite);
            root.AddComponent<RaceIndicatorBehaviour>(indicator =>
            {
                indicator.MarkImage = image;
                indicator.MarkRect = root.RectTransform!;
            });
        }, rectTransform: true);
        return track.AddComponent<RaceProgressSlider>(race =>
        {
            race.indicatorTemplate = template;
            race.indicatorsParent = track.RectTransform!;
            race.finishLine = finish;
        });
    }

    private static ScorePanel BuildScorePanel(Transform parent)
    {
        var node = ScreensNode("ScorePanel", parent);
        ScreensPlace(node, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(300f, 54f));
        var group = node.AddComponent<CanvasGroup>();
        var label = ScreensNode("ScoreText", node.Transform);
        label.RectTransform!.Stretch();
        var text = ScreensText(label, "Score 0", ScreensSmallSize, ScreensMuted, autoSize: true);
        return node.AddComponent<ScorePanel>(panel =>
        {
            panel._canvasGroup = group;
            panel._scoreText = text;
            panel._scoreTextFormat = "Score {0}";
        });
    }

    /// <summary>Level skipping for development, on the edges of the arena; a release build hides them.</summary>
    private static void BuildDebugLevelButtons(Transform parent, LevelProgressPanel levelProgress)
    {
        var previous = ScreensButton(parent, "PreviousLevelDebug", Vector2.Zero, Vector2.Zero, new Vector2(12f, 1000f), new Vector2(110f, 140f),
            ScreensPanel.WithAlpha(0.45f), "<", ScreensSlate, ScreensBodySize, null);
        var next = ScreensButton(parent, "NextLevelDebug", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 1000f), new Vector2(110f, 140f),
            ScreensPanel.WithAlpha(0.45f), ">", ScreensSlate, ScreensBodySize, null);
        previous.GameObject.SetActive(ScreensDebugBuild);
        next.GameObject.SetActive(ScreensDebugBuild);
        levelProgress.previousLevelButtonDEBUG = previous;
        levelProgress.nextLevelButtonDEBUG = next;
    }

    private static StartPanel BuildStartPanel(Transform canvas)
    {
        var node = ScreensStatePanel("StartPanel", canvas, out var group);
        var panel = node.AddComponent<StartPanel>(p =>
        {
            p._canvasGroup = group;
            p._levelState = LevelManager.LevelStateType.NotPlaying;
        });
        var play = ScreensButton(node.Transform, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(620f, ScreensButtonHeight),
            ScreensBlue, "PLAY", Color.White, 72f, panel.OnPlayButtonClick, icon: "play");
        // Under the word, the level about to be played.
        foreach (var part in new[] { "Icon", "Label" })
        {
            play.GameObject.Transform.Find(part)!.GameObject.RectTransform!.AnchoredPosition += new Vector2(0f, 20f);
        }
        var level = ScreensNode("LevelNumberText", play.GameObject.Transform);
        ScreensPlace(level, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(560f, 50f));
        panel._levelNumberText = ScreensText(level, "Level 1", 42f, Color.White, autoSize: true, minSize: 42f);
        return panel;
    }

    /// <summary>Above the play button: the player level and points, then one card per stat.</summary>
    private static UpgradesPanel BuildUpgradesPanel(Transform canvas)
    {
        var node = ScreensNode("UpgradesPanel", canvas);
        node.RectTransform!.Stretch();
        var container = ScreensNode("UpgradesContainer", node.Transform);
        ScreensPlace(container, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 212f), new Vector2(1020f, 424f));
        ScreensImage(container, ScreensPanel, ScreensCardSprite);

        var current = ScreensLevelDot(container.Transform, "PlayerLevel", new Vector2(0f, 1f), new Vector2(24f, -18f), ScreensBlue, Color.White);
        var bar = ScreensNode("PlayerProgress", container.Transform);
        ScreensPlace(bar, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(124f, -56f), new Vector2(330f, 28f));
        ScreensImage(bar, ScreensTrack, ScreensBarSprite);
        var fillNode = ScreensNode("Fill", bar.Transform);
        fillNode.RectTransform!.Stretch();
        var fill = ScreensImage(fillNode, ScreensGold, ScreensBarSprite);
        fill.Filled = true;
        fill.FillAmount = 0f;
        var next = ScreensLevelDot(container.Transform, "NextPlayerLevel", new Vector2(0f, 1f), new Vector2(470f, -18f), ScreensTrack, ScreensSlate);
        var pointsPill = ScreensNode("UpgradePoints", container.Transform);
        ScreensPlace(pointsPill, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -16f), new Vector2(450f, 80f));
        ScreensImage(pointsPill, ScreensGold, ScreensPillSprite);
        var pointsLabel = ScreensNode("UpgradePointsText", pointsPill.Transform);
        pointsLabel.RectTransform!.Stretch(left: 14f, right: 14f, top: 10f, bottom: 10f);
        var points = ScreensText(pointsLabel, "Upgrade Points:0", 44f, ScreensSlate, bold: true, autoSize: true);

        var damage = BuildUpgradeCard(container.Transform, "DamageUpgrade", 0, "sword", "1 point");
        var health = BuildUpgradeCard(container.Transform, "HealthUpgrade", 1, "shield", "1 point");
        var critical = BuildUpgradeCard(container.Transform, "CriticalUpgrade", 2, "star", "2 points");

        var popUp = ScreensUpgradePopUp();
        return node.AddComponent<UpgradesPanel>(panel =>
        {
            panel._currentLevelText = current;
            panel._nextLevelText = next;
            panel._levelProgressImage = fill;
            panel._popUp = popUp;
            panel._upgradePointsCount = points;
            (panel._damageLevelText, panel._damageValueText, panel._upgradeDamageButton) = damage;
            (panel._healthLevelText, panel._healthValueText, panel._upgradeHealthButton) = health;
            (panel._criticalLevelText, panel._criticalValueText, panel._upgradeCriticalButton) = critical;
            panel._upgradesContainer = container.RectTransform!;
        });
    }

    /// <summary>The purchase pop-up: its text stays empty, so a gold star rises from the pressed button.</summary>
    private static ObjectTemplate ScreensUpgradePopUp() => new("UpgradePopUp", static root =>
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f));
        var label = root.AddComponent<TextLabel>(static label => label.RaycastTarget = false);
        var star = ScreensNode("Star", root.Transform);
        star.RectTransform!.Stretch();
        var icon = ScreensImage(star, ScreensGold, new Sprite("star", SpriteShape.Icon));
        star.AddComponent<PopUpIconFade>(fade =>
        {
            fade._label = label;
            fade._icon = icon;
        });
        root.AddComponent<TextPopUp>(static popUp => popUp.settings = new TextPopUpSettings { UpDistance = 300f, PunchScaleFactor = 0.25f });
    }, rectTransform: true);

    /// <summary>One stat: its icon and level, its value, and the buy button with the price under its name.</summary>
    private static (TextLabel Level, TextLabel Value, Button Buy) BuildUpgradeCard(Transform container, string name, int column, string icon, string price)
    {
        const float width = 316f;
        const float gap = 18f;
        var card = ScreensNode(name, container);
        ScreensPlace(card, Vector2.Zero, Vector2.Zero, new Vector2(18f + column * (width + gap), 16f), new Vector2(width, 298f));
        ScreensImage(card, ScreensTint, ScreensCardSprite);

        var iconNode = ScreensNode("Icon", card.Transform);
        ScreensPlace(iconNode, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -16f), new Vector2(64f, 64f));
        ScreensImage(iconNode, ScreensSlate, new Sprite(icon, SpriteShape.Icon));
        var lv = ScreensNode("LevelCaption", card.Transform);
        ScreensPlace(lv, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-100f, -22f), new Vector2(80f, 52f));
        ScreensText(lv, "Lv", ScreensSmallSize, ScreensMuted, alignment: TextAlignment.Right);
        var badge = ScreensNode("LevelBadge", card.Transform);
        ScreensPlace(badge, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(72f, 72f));
        ScreensImage(badge, ScreensSlate, ScreensDotSprite);
        var levelNode = ScreensNode("Level", badge.Transform);
        levelNode.RectTransform!.Stretch(left: 8f, right: 8f, top: 10f, bottom: 10f);
        var level = ScreensText(levelNode, "1", 44f, Color.White, bold: true, autoSize: true);

        var valueNode = ScreensNode("Value", card.Transform);
        ScreensPlace(valueNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(width - 28f, 58f));
        var value = ScreensText(valueNode, "", 44f, ScreensSlate, bold: true, autoSize: true);

        var buy = ScreensButton(card.Transform, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(width - 28f, 140f),
            ScreensGold, "UPGRADE", ScreensSlate, 44f, null, labelBottom: 48f);
        buy.Interactable = false;
        var priceNode = ScreensNode("Price", buy.GameObject.Transform);
        ScreensPlace(priceNode, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(width - 60f, 50f));
        ScreensText(priceNode, price, 42f, ScreensSlate);
        return (level, value, buy);
    }

    private static void BuildEndLevelOverlay(Transform canvas)
    {
        var node = ScreensNode("EndLevelOverlay", canvas);
        ScreensCoverWindow(node);
        ScreensImage(node, ScreensDim, raycast: true);
        var group = node.AddComponent<CanvasGroup>(static g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        node.AddComponent<EndLevelPopUpPanel>(panel => panel._canvasGroup = group);
    }

    /// <summary>The win or lose panel: a card in the bottom third with its title, the level just played and the continue button.</summary>
    private static T BuildEndPanel<T>(Transform canvas, string name, LevelManager.LevelStateType state, string title, Color accent,
        UIStateController controller, Action<T, TextLabel> setLevelText)
        where T : BaseStatePanel, new()
    {
        var node = ScreensStatePanel(name, canvas, out var group);
        var card = ScreensNode("Card", node.Transform);
        ScreensPlace(card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 540f));
        ScreensImage(card, ScreensPanel, ScreensCardSprite);
        var band = ScreensNode("Accent", card.Transform);
        ScreensPlace(band, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(180f, 12f));
        ScreensImage(band, accent, ScreensBarSprite);
        var titleNode = ScreensNode("Title", card.Transform);
        ScreensPlace(titleNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(820f, 120f));
        ScreensText(titleNode, title, ScreensTitleSize, accent, bold: true, autoSize: true);
        var levelNode = ScreensNode("LevelNumberText", card.Transform);
        ScreensPlace(levelNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(820f, 80f));
        var level = ScreensText(levelNode, "Level 1", ScreensBodySize, ScreensMuted, autoSize: true);
        var proceed = ScreensButton(card.Transform, "LevelContinueButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(620f, ScreensButtonHeight),
            ScreensBlue, "CONTINUE", Color.White, 64f, controller.WinButtonResponse);
        // The leaderboard's continue comes first; this one shows once the board has gone.
        var proceedGroup = proceed.GameObject.AddComponent<CanvasGroup>();
        proceed.GameObject.AddComponent<HiddenUnderLeaderboard>(gate => gate._canvasGroup = proceedGroup);
        return node.AddComponent<T>(panel =>
        {
            panel._canvasGroup = group;
            panel._levelState = state;
            setLevelText(panel, level);
        });
    }

    /// <summary>Dims the whole screen, takes every press, and offers the way back in the middle.</summary>
    private static PausePanel BuildPausePanel(Transform canvas, UIStateController controller)
    {
        var node = ScreensStatePanel("PausePanel", canvas, out var group);
        var dim = ScreensNode("Dim", node.Transform);
        ScreensCoverWindow(dim);
        ScreensImage(dim, ScreensDim, raycast: true);
        var card = ScreensNode("Card", node.Transform);
        ScreensPlace(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 680f));
        ScreensImage(card, ScreensPanel, ScreensCardSprite);
        var titleNode = ScreensNode("Title", card.Transform);
        ScreensPlace(titleNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(640f, 120f));
        ScreensText(titleNode, "Paused", ScreensTitleSize, ScreensSlate, bold: true, autoSize: true);
        ScreensButton(card.Transform, "ResumeButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(540f, ScreensButtonHeight),
            ScreensBlue, "RESUME", Color.White, 64f, controller.ResumeButtonResponse, icon: "play");
        var settings = BuildSettingsPanel(node.Transform);
        ScreensButton(card.Transform, "SettingsButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(540f, ScreensButtonHeight),
            ScreensSlate, "SETTINGS", Color.White, 56f, settings.Open);
        node.AddComponent<PauseTimeFreeze>();
        return node.AddComponent<PausePanel>(panel =>
        {
            panel._canvasGroup = group;
            panel._levelState = LevelManager.LevelStateType.Paused;
        });
    }

    /// <summary>The console's own canvas, over everything but the top bar, hidden until asked for.</summary>
    private static DebugConsolePanel BuildDebugConsole(Scene scene)
    {
        var root = scene.CreateObject("DebugConsole", rectTransform: true);
        root.AddComponent<Canvas>(static c => c.SortingOrder = ScreensConsoleSortingOrder);
        var window = ScreensNode("Window", root.Transform);
        ScreensPlace(window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1032f, 1180f));
        ScreensImage(window, ScreensConsoleBack, ScreensCardSprite, raycast: true);
        var title = ScreensNode("Title", window.Transform);
        ScreensPlace(title, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -26f), new Vector2(400f, 140f));
        ScreensText(title, "Console", ScreensBodySize, Color.White, bold: true, TextAlignment.Left);

        var view = ScreensNode("Lines", window.Transform);
        view.RectTransform!.Stretch(left: 24f, right: 24f, top: 350f, bottom: 24f);
        ScreensImage(view, new Color(1f, 1f, 1f, 0.04f), ScreensBarSprite, raycast: true);
        view.AddComponent<RectMask>();
        var content = ScreensNode("Content", view.Transform);
        ScreensPlace(content, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(984f, 0f));
        content.AddComponent<VerticalLayoutGroup>(static layout =>
        {
            layout.Padding = new LayoutPadding(16f, 16f, 12f, 12f);
            layout.Spacing = 6f;
            layout.ControlChildWidth = true;
            layout.ControlChildHeight = true;
        });
        content.AddComponent<ContentSizeFitter>(static fitter =>
        {
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
        });
        var scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.Content = content.RectTransform;
            s.Horizontal = true;
            s.Vertical = true;
        });
        var panel = root.AddComponent<DebugConsolePanel>(p =>
        {
            p._scrollRect = scroll;
            p._content = content.RectTransform!;
            // The content's width less its side padding.
            p._lineWidth = 984f - 32f;
        });
        ScreensButton(window.Transform, "CloseButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -26f), new Vector2(220f, 140f),
            ScreensBlue, "Close", Color.White, 48f, panel.Close);
        ScreensButton(window.Transform, "ClearButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-264f, -26f), new Vector2(220f, 140f),
            new Color(1f, 1f, 1f, 0.16f), "Clear", Color.White, 48f, panel.Clear);
        ScreensButton(window.Transform, "PlacementButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -186f), new Vector2(260f, 140f),
            new Color(1f, 1f, 1f, 0.16f), "Placement", Color.White, 44f, () => panel.ToggleScene(PlacementDemoSceneBuilder.SceneName));
        ScreensButton(window.Transform, "GizmosButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-304f, -186f), new Vector2(220f, 140f),
            new Color(1f, 1f, 1f, 0.16f), "Gizmos", Color.White, 44f, panel.ToggleGizmos);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// An invisible corner over the coin balance: hold it to show or hide the console. It has the topmost
    /// canvas, so no pop-up or overlay can keep a hold from reaching it.
    /// </summary>
    private static void BuildConsoleHotspot(Scene scene, DebugConsolePanel console)
    {
        var root = scene.CreateObject("ConsoleHotspotCanvas", rectTransform: true);
        root.AddComponent<Canvas>(static c => c.SortingOrder = ScreensHotspotSortingOrder);
        var node = ScreensNode("ConsoleHotspot", root.Transform);
        ScreensPlace(node, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 200f));
        ScreensImage(node, Color.Clear, raycast: true);
        node.AddComponent<DebugConsoleActivation>(activation => activation.debugLogManager = console);
    }

    private static GameObject ScreensStatePanel(string name, Transform parent, out CanvasGroup group)
    {
        var node = ScreensNode(name, parent);
        node.RectTransform!.Stretch();
        group = node.AddComponent<CanvasGroup>();
        return node;
    }

    /// <summary>The whole window: the canvas covers it, whatever its shape.</summary>
    private static void ScreensCoverWindow(GameObject node) => node.RectTransform!.Stretch();

    private static GameObject ScreensNode(string name, Transform parent) => new(name, parent, rectTransform: true);

    private static void ScreensPlace(GameObject node, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        node.RectTransform!.Place(anchor, pivot, position, size);

    private static Image ScreensImage(GameObject node, Color color, Sprite? sprite = null, bool raycast = false) =>
        node.AddComponent<Image>(image =>
        {
            image.Color = color;
            image.Sprite = sprite;
            image.RaycastTarget = raycast;
        });

    /// <summary>A label; an auto-sized one shrinks (to half its size, unless told otherwise) instead of running out of its box.</summary>
    private static TextLabel ScreensText(GameObject node, string text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.Center, bool autoSize = false, float minSize = 0f) =>
        node.AddComponent<TextLabel>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Color = color;
            label.Bold = bold;
            label.Alignment = alignment;
            label.AutoSize = autoSize;
            label.MaxFontSize = size;
            label.MinFontSize = minSize > 0f ? minSize : size / 2f;
        });

    /// <summary>A pressable shape with a label (and an icon before it); the host shows its hover, press and disabled states.</summary>
    private static Button ScreensButton(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        Color fill, string text, Color textColor, float fontSize, Action? onClick, string? icon = null, Sprite? sprite = null, float labelBottom = 0f)
    {
        var node = ScreensNode(name, parent);
        ScreensPlace(node, anchor, pivot, position, size);
        var background = ScreensImage(node, fill, sprite ?? ScreensButtonSprite, raycast: true);
        var button = node.AddComponent<Button>(b => b.TargetGraphic = background);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        float iconSize = Math.Min(size.Y * 0.45f, 72f);
        if (icon is null)
        {
            var label = ScreensNode("Label", node.Transform);
            label.RectTransform!.Stretch(left: 24f, right: 24f, top: 16f, bottom: 16f + labelBottom);
            ScreensText(label, text, fontSize, textColor, bold: true, autoSize: true);
            return button;
        }
        // The icon and the label sit side by side as one group in the middle.
        const float gap = 24f;
        float textWidth = text.Length == 0 ? 0f : node.Engine.GetSystem<UISystem>().TextMeasurer.Measure(text, fontSize, true).X;
        textWidth = Math.Min(textWidth, size.X - iconSize - gap - 48f);
        float group = text.Length == 0 ? iconSize : iconSize + gap + textWidth;
        var iconNode = ScreensNode("Icon", node.Transform);
        ScreensPlace(iconNode, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-group / 2f + iconSize / 2f, 0f), new Vector2(iconSize, iconSize));
        ScreensImage(iconNode, textColor, new Sprite(icon, SpriteShape.Icon));
        if (text.Length > 0)
        {
            var label = ScreensNode("Label", node.Transform);
            ScreensPlace(label, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(group / 2f - textWidth / 2f, 0f), new Vector2(textWidth + 8f, size.Y - 32f));
            ScreensText(label, text, fontSize, textColor, bold: true, autoSize: true);
        }
        return button;
    }
}
