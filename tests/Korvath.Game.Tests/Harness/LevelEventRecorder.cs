using Korvath.Game.Flow;

namespace Korvath.Game.Tests.Harness;

/// <summary>
/// Writes down every notification of a level manager in order: an event as "Name(state read inside
/// the handler)", a state callback as "state:NewState".
/// </summary>
public sealed class LevelEventRecorder
{
    private readonly LevelManager _manager;
    private readonly List<string> _events = new();

    public LevelEventRecorder(LevelManager manager)
    {
        _manager = manager;
        manager.OnLevelInit += () => Note("OnLevelInit");
        manager.OnLevelAwake += () => Note("OnLevelAwake");
        manager.OnLevelStart += () => Note("OnLevelStart");
        manager.OnLevelPause += () => Note("OnLevelPause");
        manager.OnLevelResume += () => Note("OnLevelResume");
        manager.OnLevelWin += () => Note("OnLevelWin");
        manager.OnLevelLose += () => Note("OnLevelLose");
        manager.OnLevelComplete += () => Note("OnLevelComplete");
        manager.OnLevelChange += () => Note("OnLevelChange");
        manager.OnLevelStateChanged += state => _events.Add("state:" + state);
    }

    public IReadOnlyList<string> Events => _events;

    /// <summary>The notifications so far, separated by spaces.</summary>
    public string Text => string.Join(" ", _events);

    public void Clear() => _events.Clear();

    private void Note(string name) => _events.Add($"{name}({_manager.LevelState})");
}
