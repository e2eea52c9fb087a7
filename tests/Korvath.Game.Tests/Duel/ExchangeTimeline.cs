using Korvath.Game.Feedback;

namespace Korvath.Game.Tests.Duel;

/// <summary>
/// What a duel shows, frame by frame: the choice panel opening for input, each new pop-up text, and each
/// state a fighter's model enters, with the time of the frame after which it was first seen.
/// </summary>
internal sealed class ExchangeTimeline
{
    private readonly DuelGame _duel;
    private readonly List<(float At, string What)> _entries = new();
    private string _playerState;
    private string _botState;
    private bool _awaiting;
    private readonly HashSet<TextPopUp> _seen = new();

    public ExchangeTimeline(DuelGame duel)
    {
        _duel = duel;
        _playerState = DuelGame.State(duel.Player);
        _botState = DuelGame.State(duel.Bot);
        _awaiting = duel.Panel._canvasGroup.Interactable;
        _seen.UnionWith(duel.Game.FindAll<TextPopUp>());
    }

    public IReadOnlyList<(float At, string What)> Entries => _entries;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _duel.Game.Tick();
            Note();
        }
    }

    /// <summary>Ticks until the condition holds (tested before each frame); fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds)
    {
        for (float waited = 0f; !condition(); waited += _duel.Game.Step)
        {
            if (waited > maxSeconds)
            {
                throw new TimeoutException($"The condition did not hold within {maxSeconds} s of game frames.");
            }
            Tick();
        }
    }

    public void Seconds(float seconds) => Tick((int)MathF.Ceiling(seconds / _duel.Game.Step - 1e-4f));

    /// <summary>Records what changed since the last look (also after clicks made outside <see cref="Tick"/>).</summary>
    public void Note()
    {
        float now = _duel.Now;
        bool awaiting = _duel.Panel._canvasGroup.Interactable;
        if (awaiting && !_awaiting)
        {
            _entries.Add((now, "choice"));
        }
        _awaiting = awaiting;
        foreach (var popUp in _duel.Game.FindAll<TextPopUp>())
        {
            if (_seen.Add(popUp))
            {
                _entries.Add((now, "pop-up " + popUp.TextField.Text));
            }
        }
        string player = DuelGame.State(_duel.Player);
        if (player != _playerState)
        {
            _entries.Add((now, "player " + player));
            _playerState = player;
        }
        string bot = DuelGame.State(_duel.Bot);
        if (bot != _botState)
        {
            _entries.Add((now, "bot " + bot));
            _botState = bot;
        }
    }

    /// <summary>The entries from the first one that starts with <paramref name="what"/>, with times from its own.</summary>
    public List<(float After, string What)> From(string what)
    {
        int first = _entries.FindIndex(e => e.What.StartsWith(what, StringComparison.Ordinal));
        var result = new List<(float, string)>();
        if (first < 0)
        {
            return result;
        }
        for (int i = first; i < _entries.Count; i++)
        {
            result.Add((_entries[i].At - _entries[first].At, _entries[i].What));
        }
        return result;
    }
}
