using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.Skins;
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
        var win = BuildEndPanel<WinPanel>(overlayCanvas.Transform, "WinPanel", LevelManager.LevelStateType.Won, "Victory!", Theme.PlayerTeam, controller,
            static (panel, label) => panel._levelNumberText = label);
        var lose = BuildEndPanel<LosePanel>(overlayCanvas.Transform, "LosePanel", LevelManager.LevelStateType.Lost, "Defeat", Theme.BotTeam, controller,
            static (panel, label) => panel._levelNumberText = label);
        var pause = BuildPausePanel(overlayCanvas.Transform, controller, out controller._settings);
        controller._states = new List<BaseStatePanel> { start, playing, pause, win, lose };

        BuildConsoleHotspot(scene, BuildDebugConsole(scene));
    }

    /// <summary>Behind everything else on the canvas, so it takes only the presses that land on no widget.</summary>
    private static InputPanel BuildInputPanel(Transform canvas)
    {
        var node = Widgets.Node("InputPanel", canvas);
        node.Transform.SetSiblingIndex(0);
        ScreensCoverWindow(node);
        Widgets.HitArea(node);
        return node.AddComponent<InputPanel>();
    }

    /// <summary>The coin balance, top left; the UI hub builds it with the canvas, as others look for it early.</summary>
    private static TextLabel BuildCoinsPill(Transform canvas)
    {
        var pill = Widgets.Node("CoinsPill", canvas);
        Widgets.Place(pill, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(280f, 110f));
        Widgets.Image(pill, Theme.Panel, Widgets.PillSprite);
        var icon = Widgets.Node("CoinIcon", pill.Transform);
        Widgets.Place(icon, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(76f, 76f));
        Widgets.Image(icon, Theme.Accent, new Sprite("coin", SpriteShape.Icon));
        var label = Widgets.Node("CoinsText", pill.Transform);
        label.RectTransform!.Stretch(left: 108f, right: 26f, top: 12f, bottom: 12f);
        return Widgets.Text(label, "0", 60f, Theme.Text, bold: true, TextAlignment.Left, autoSize: true);
    }

    private static PlayingPanel BuildPlayingPanel(Transform canvas, LevelManager levelManager)
    {
        var node = ScreensStatePanel("PlayingPanel", canvas, out var group);
        var levelProgress = BuildLevelProgressPanel(node.Transform);
        var score = BuildScorePanel(node.Transform);
        Widgets.Button(node.Transform, "PauseButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -8f), new Vector2(140f, 140f),
            Theme.Panel, "", Theme.Text, 0f, levelManager.PauseLevel, icon: "pause", sprite: Widgets.PillSprite);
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
        var pill = Widgets.Node("LevelProgress", parent);
        Widgets.Place(pill, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(400f, 124f));
        Widgets.Image(pill, Theme.Panel, Widgets.CardSprite);
        var current = ScreensLevelDot(pill.Transform, "CurrentLevel", new Vector2(0f, 1f), new Vector2(14f, -10f), Theme.Button, Theme.ButtonText);
        var next = ScreensLevelDot(pill.Transform, "NextLevel", new Vector2(1f, 1f), new Vector2(-14f, -10f), Theme.Track, Theme.Text);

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

    private static TextLabel ScreensLevelDot(Transform parent, string name, Vector2 corner, Vector2 position, ThemeColor fill, ThemeColor text, float size = 76f)
    {
        var dot = Widgets.Node(name, parent);
        Widgets.Place(dot, corner, corner, position, new Vector2(size, size));
        Widgets.Image(dot, fill, Widgets.DotSprite);
        var label = Widgets.Node("Number", dot.Transform);
        label.RectTransform!.Stretch(left: 6f, right: 6f, top: 10f, bottom: 10f);
        // Level numbers grow without end; a long one shrinks further than other texts to stay in its dot.
        return Widgets.Text(label, "1", 48f, text, bold: true, autoSize: true, minSize: 14f);
    }

    /// <summary>The track between the two level numbers, in the pill's upper row.</summary>
    private static GameObject ScreensSliderTrack(Transform parent, string name)
    {
        var track = Widgets.Node(name, parent);
        Widgets.Place(track, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -42f), new Vector2(200f, 24f));
        return track;
    }

    private static StageProgressSlider BuildStageSlider(Transform parent)
    {
        var track = ScreensSliderTrack(parent, "StageSlider");
        const float width = 56f;
        const float gap = 16f;
        for (int i = 0; i < 3; i++)
        {
            var stage = Widgets.Node("Stage" + (i + 1), track.Transform);
            Widgets.Place(stage, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * (width + gap), 0f), new Vector2(width, 24f));
            var background = Widgets.Image(stage, Theme.Track, Widgets.BarSprite);
            var markNode = Widgets.Node("Mark", stage.Transform);
            markNode.RectTransform!.Stretch();
            var mark = Widgets.Image(markNode, Theme.Accent, Widgets.BarSprite);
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
        Widgets.Image(track, Theme.Track, Widgets.BarSprite);
        var fillNode = Widgets.Node("Fill", track.Transform);
        fillNode.RectTransform!.Stretch();
        Widgets.Image(fillNode, Theme.Accent, Widgets.BarSprite);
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
        Widgets.Image(track, Theme.Track, Widgets.BarSprite);
        var finish = Widgets.Node("FinishLine", track.Transform);
        Widgets.Place(finish, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(8f, 44f));
        Widgets.Image(finish, Theme.Text);
        var template = new ObjectTemplate("RaceIndicator", static root =>
        {
            root.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
            // The slider colours its marks itself, so a mark never carries a skin setter of its own.
            var image = Widgets.Image(root, Theme.Row.Neutral, Widgets.DotSprite);
            root.AddComponent<RaceIndicatorBehaviour>(indicator =>
            {
                indicator.MarkImage = image;
                indicator.MarkRect = root.RectTransform!;
            });
        }, rectTransform: true);
        return track.AddComponent<RaceProgressSlider>(race =>
        {
            race.indicatorTemplate = template;
            race.defaultColor = Theme.Row;
            race.indicatorsParent = track.RectTransform!;
            race.finishLine = finish;
        });
    }

    private static ScorePanel BuildScorePanel(Transform parent)
    {
        var node = Widgets.Node("ScorePanel", parent);
        Widgets.Place(node, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(300f, 54f));
        var group = node.AddComponent<CanvasGroup>();
        var label = Widgets.Node("ScoreText", node.Transform);
        label.RectTransform!.Stretch();
        var text = Widgets.Text(label, "Score 0", ScreensSmallSize, Theme.MutedText, autoSize: true);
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
        var previous = Widgets.Button(parent, "PreviousLevelDebug", Vector2.Zero, Vector2.Zero, new Vector2(12f, 1000f), new Vector2(110f, 140f),
            Theme.DebugControl, "<", Theme.Text, ScreensBodySize, null);
        var next = Widgets.Button(parent, "NextLevelDebug", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 1000f), new Vector2(110f, 140f),
            Theme.DebugControl, ">", Theme.Text, ScreensBodySize, null);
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
        var play = Widgets.Button(node.Transform, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(620f, ScreensButtonHeight),
            Theme.Button, "PLAY", Theme.ButtonText, 72f, panel.OnPlayButtonClick, icon: "play");
        // Under the word, the level about to be played.
        foreach (var part in new[] { "Icon", "Label" })
        {
            play.GameObject.Transform.Find(part)!.GameObject.RectTransform!.AnchoredPosition += new Vector2(0f, 20f);
        }
        var level = Widgets.Node("LevelNumberText", play.GameObject.Transform);
        Widgets.Place(level, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(560f, 50f));
        panel._levelNumberText = Widgets.Text(level, "Level 1", 42f, Theme.ButtonText, autoSize: true, minSize: 42f);
        return panel;
    }

    /// <summary>Above the play button: the player level and points, then one card per stat.</summary>
    private static UpgradesPanel BuildUpgradesPanel(Transform canvas)
    {
        var node = Widgets.Node("UpgradesPanel", canvas);
        node.RectTransform!.Stretch();
        var container = Widgets.Node("UpgradesContainer", node.Transform);
        Widgets.Place(container, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 212f), new Vector2(1020f, 424f));
        Widgets.Image(container, Theme.Panel, Widgets.CardSprite);

        var current = ScreensLevelDot(container.Transform, "PlayerLevel", new Vector2(0f, 1f), new Vector2(24f, -18f), Theme.Button, Theme.ButtonText);
        var bar = Widgets.Node("PlayerProgress", container.Transform);
        Widgets.Place(bar, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(124f, -56f), new Vector2(330f, 28f));
        Widgets.Image(bar, Theme.Track, Widgets.BarSprite);
        var fillNode = Widgets.Node("Fill", bar.Transform);
        fillNode.RectTransform!.Stretch();
        var fill = Widgets.Image(fillNode, Theme.Accent, Widgets.BarSprite);
        fill.Filled = true;
        fill.FillAmount = 0f;
        var next = ScreensLevelDot(container.Transform, "NextPlayerLevel", new Vector2(0f, 1f), new Vector2(470f, -18f), Theme.Track, Theme.Text);
        var pointsPill = Widgets.Node("UpgradePoints", container.Transform);
        Widgets.Place(pointsPill, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -16f), new Vector2(450f, 80f));
        Widgets.Image(pointsPill, Theme.Accent, Widgets.PillSprite);
        var pointsLabel = Widgets.Node("UpgradePointsText", pointsPill.Transform);
        pointsLabel.RectTransform!.Stretch(left: 14f, right: 14f, top: 10f, bottom: 10f);
        var points = Widgets.Text(pointsLabel, "Upgrade Points:0", 44f, Theme.Text, bold: true, autoSize: true);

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
        var star = Widgets.Node("Star", root.Transform);
        star.RectTransform!.Stretch();
        var icon = Widgets.Image(star, Theme.Accent, new Sprite("star", SpriteShape.Icon));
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
        var card = Widgets.Node(name, container);
        Widgets.Place(card, Vector2.Zero, Vector2.Zero, new Vector2(18f + column * (width + gap), 16f), new Vector2(width, 298f));
        Widgets.Image(card, Theme.Tint, Widgets.CardSprite);

        var iconNode = Widgets.Node("Icon", card.Transform);
        Widgets.Place(iconNode, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -16f), new Vector2(64f, 64f));
        Widgets.Image(iconNode, Theme.Text, new Sprite(icon, SpriteShape.Icon));
        var lv = Widgets.Node("LevelCaption", card.Transform);
        Widgets.Place(lv, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-100f, -22f), new Vector2(80f, 52f));
        Widgets.Text(lv, "Lv", ScreensSmallSize, Theme.MutedText, alignment: TextAlignment.Right);
        var badge = Widgets.Node("LevelBadge", card.Transform);
        Widgets.Place(badge, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(72f, 72f));
        Widgets.Image(badge, Theme.Text, Widgets.DotSprite);
        var levelNode = Widgets.Node("Level", badge.Transform);
        levelNode.RectTransform!.Stretch(left: 8f, right: 8f, top: 10f, bottom: 10f);
        var level = Widgets.Text(levelNode, "1", 44f, Theme.ButtonText, bold: true, autoSize: true);

        var valueNode = Widgets.Node("Value", card.Transform);
        Widgets.Place(valueNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(width - 28f, 58f));
        var value = Widgets.Text(valueNode, "", 44f, Theme.Text, bold: true, autoSize: true);

        var buy = Widgets.Button(card.Transform, "BuyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(width - 28f, 140f),
            Theme.Accent, "UPGRADE", Theme.Text, 44f, null, labelBottom: 48f);
        buy.Interactable = false;
        var priceNode = Widgets.Node("Price", buy.GameObject.Transform);
        Widgets.Place(priceNode, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(width - 60f, 50f));
        Widgets.Text(priceNode, price, 42f, Theme.Text);
        return (level, value, buy);
    }

    private static void BuildEndLevelOverlay(Transform canvas)
    {
        var node = Widgets.Node("EndLevelOverlay", canvas);
        ScreensCoverWindow(node);
        Widgets.Image(node, Theme.Dim, raycast: true);
        var group = node.AddComponent<CanvasGroup>(static g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        node.AddComponent<EndLevelPopUpPanel>(panel => panel._canvasGroup = group);
    }

    /// <summary>The win or lose panel: a card in the bottom third with its title, the level just played and the continue button.</summary>
    private static T BuildEndPanel<T>(Transform canvas, string name, LevelManager.LevelStateType state, string title, ThemeColor accent,
        UIStateController controller, Action<T, TextLabel> setLevelText)
        where T : BaseStatePanel, new()
    {
        var node = ScreensStatePanel(name, canvas, out var group);
        var card = Widgets.Node("Card", node.Transform);
        Widgets.Place(card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(900f, 540f));
        Widgets.Image(card, Theme.Panel, Widgets.CardSprite);
        var band = Widgets.Node("Accent", card.Transform);
        Widgets.Place(band, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(180f, 12f));
        Widgets.Image(band, accent, Widgets.BarSprite);
        var titleNode = Widgets.Node("Title", card.Transform);
        Widgets.Place(titleNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(820f, 120f));
        Widgets.Text(titleNode, title, ScreensTitleSize, accent, bold: true, autoSize: true);
        var levelNode = Widgets.Node("LevelNumberText", card.Transform);
        Widgets.Place(levelNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(820f, 80f));
        var level = Widgets.Text(levelNode, "Level 1", ScreensBodySize, Theme.MutedText, autoSize: true);
        var proceed = Widgets.Button(card.Transform, "LevelContinueButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(620f, ScreensButtonHeight),
            Theme.Button, "CONTINUE", Theme.ButtonText, 64f, controller.WinButtonResponse);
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

    /// <summary>
    /// Dims the whole screen, takes every press, and offers the way back in the middle. The settings page it
    /// opens lies beside it, over it, so that it can open over the start panel too.
    /// </summary>
    private static PausePanel BuildPausePanel(Transform canvas, UIStateController controller, out SettingsPanel settings)
    {
        var node = ScreensStatePanel("PausePanel", canvas, out var group);
        var dim = Widgets.Node("Dim", node.Transform);
        ScreensCoverWindow(dim);
        Widgets.Image(dim, Theme.Dim, raycast: true);
        var card = Widgets.Node("Card", node.Transform);
        Widgets.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 680f));
        Widgets.Image(card, Theme.Panel, Widgets.CardSprite);
        var titleNode = Widgets.Node("Title", card.Transform);
        Widgets.Place(titleNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(640f, 120f));
        Widgets.Text(titleNode, "Paused", ScreensTitleSize, Theme.Text, bold: true, autoSize: true);
        Widgets.Button(card.Transform, "ResumeButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(540f, ScreensButtonHeight),
            Theme.Button, "RESUME", Theme.ButtonText, 64f, controller.ResumeButtonResponse, icon: "play");
        settings = BuildSettingsPanel(canvas, group);
        Widgets.Button(card.Transform, "SettingsButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(540f, ScreensButtonHeight),
            Theme.Text, "SETTINGS", Theme.ButtonText, 56f, settings.Open);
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
        var window = Widgets.Node("Window", root.Transform);
        Widgets.Place(window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1032f, 1180f));
        Widgets.Image(window, Theme.ConsoleBack, Widgets.CardSprite, raycast: true);
        var title = Widgets.Node("Title", window.Transform);
        Widgets.Place(title, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -26f), new Vector2(400f, 140f));
        Widgets.Text(title, "Console", ScreensBodySize, Theme.ConsoleText, bold: true, TextAlignment.Left);

        var view = Widgets.Node("Lines", window.Transform);
        view.RectTransform!.Stretch(left: 24f, right: 24f, top: 350f, bottom: 24f);
        Widgets.Image(view, Theme.ConsoleView, Widgets.BarSprite, raycast: true);
        view.AddComponent<RectMask>();
        var content = Widgets.Node("Content", view.Transform);
        Widgets.Place(content, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(984f, 0f));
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
        Widgets.Button(window.Transform, "CloseButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -26f), new Vector2(220f, 140f),
            Theme.Button, "Close", Theme.ButtonText, 48f, panel.Close);
        Widgets.Button(window.Transform, "ClearButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-264f, -26f), new Vector2(220f, 140f),
            Theme.ConsoleControl, "Clear", Theme.ConsoleText, 48f, panel.Clear);
        Widgets.Button(window.Transform, "PlacementButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -186f), new Vector2(260f, 140f),
            Theme.ConsoleControl, "Placement", Theme.ConsoleText, 44f, () => panel.ToggleScene(PlacementDemoSceneBuilder.SceneName));
        Widgets.Button(window.Transform, "GizmosButton", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-304f, -186f), new Vector2(220f, 140f),
            Theme.ConsoleControl, "Gizmos", Theme.ConsoleText, 44f, panel.ToggleGizmos);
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
        var node = Widgets.Node("ConsoleHotspot", root.Transform);
        Widgets.Place(node, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 200f));
        Widgets.HitArea(node);
        node.AddComponent<DebugConsoleActivation>(activation => activation.debugLogManager = console);
    }

    private static GameObject ScreensStatePanel(string name, Transform parent, out CanvasGroup group)
    {
        var node = Widgets.Node(name, parent);
        node.RectTransform!.Stretch();
        group = node.AddComponent<CanvasGroup>();
        return node;
    }

    /// <summary>The whole window: the canvas covers it, whatever its shape.</summary>
    private static void ScreensCoverWindow(GameObject node) => node.RectTransform!.Stretch();
}
