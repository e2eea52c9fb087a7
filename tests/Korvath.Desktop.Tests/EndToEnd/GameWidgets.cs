using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Services;
using Korvath.Game.UI;
using Korvath.Platform;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>The real game's widgets and states, found in the live engine by their components, as a player sees them.</summary>
internal static class GameWidgets
{
    public static LevelManager? LevelManager(Engine engine) =>
        engine.Scenes.GetSceneByName(GameScenes.MainScene)?.FindObjectOfType<LevelManager>(includeInactive: true);

    /// <summary>A button of the main scene by its object's name (the pause panel's, the settings page's).</summary>
    public static Button? Named(Engine engine, string name) =>
        engine.Scenes.GetSceneByName(GameScenes.MainScene)?.FindObjectsOfType<Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == name);

    public static StartPanel? StartPanel(Engine engine) => engine.FindObjectOfType<StartPanel>(includeInactive: true);

    public static Button? PlayButton(Engine engine) => StartPanel(engine)?.GetComponentInChildren<Button>(includeInactive: true);

    public static Button? WinContinueButton(Engine engine) =>
        engine.FindObjectOfType<WinPanel>(includeInactive: true)?.GetComponentInChildren<Button>(includeInactive: true);

    /// <summary>The leaderboard pop-up while it is on screen.</summary>
    public static Popup? ShownLeaderboard(Engine engine) =>
        engine.FindObjectOfType<Popup>() is { } popup && popup.GameObject.ActiveInHierarchy ? popup : null;

    public static Button? LeaderboardCloseButton(Engine engine) => ShownLeaderboard(engine)?.GetComponentInChildren<Button>();

    /// <summary>A zone button of the choice panel: <paramref name="row"/> is "Attack" or "Block".</summary>
    public static ChoiceButton? Zone(Engine engine, string row, ChoiceType zone)
    {
        var main = engine.Scenes.GetSceneByName(GameScenes.MainScene);
        if (main is null)
        {
            return null;
        }
        foreach (var choice in main.FindObjectsOfType<ChoiceButton>(includeInactive: true))
        {
            if (choice.Type == zone && choice.GameObject.Name.StartsWith(row, StringComparison.Ordinal))
            {
                return choice;
            }
        }
        return null;
    }

    public static Button? ZoneButton(Engine engine, string row, ChoiceType zone) => Zone(engine, row, zone)?.GetComponent<Button>();

    /// <summary>The loading screen is gone, a level scene is in, and its fight has not begun.</summary>
    public static bool LevelWaitsToStart(Engine engine, int level) =>
        engine.Scenes.GetSceneByName(GameScenes.Preloader) is null && LevelSystem.IsLevelLoad &&
        LevelManager(engine) is { } manager && manager.Level == level && manager.LevelState == Game.Flow.LevelManager.LevelStateType.NotPlaying;

    /// <summary>An exchange waits for the player's pick: the zone buttons take presses.</summary>
    public static bool ChoiceAwaited(Engine engine) =>
        LevelManager(engine)?.LevelState == Game.Flow.LevelManager.LevelStateType.Playing && ZoneButton(engine, "Attack", ChoiceType.Head)?.IsInteractable() == true;

    /// <summary>Where the widget is on the screen, in pixels from the lower-left corner.</summary>
    public static RectF ScreenRect(Component widget) => UILayout.GetScreenRect(widget.GameObject.RectTransform!);

    public static Color ImageColour(Component widget) => widget.GetComponent<Image>()!.Color;
}
