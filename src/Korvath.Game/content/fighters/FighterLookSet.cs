using Korvath.Platform.Logging;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// A fighter's looks by zone. The bot wears one head and one body (the torso and the legs of the same
/// place in their lists) drawn at random each fight; the player wears the first of each. Both arms wear
/// the one arm look in every fight.
/// </summary>
public sealed class FighterLookSet
{
    public List<FighterLook> Heads = new();
    public List<FighterLook> Torsos = new();
    public List<FighterLook> Legs = new();
    public FighterLook Arms = new() { Name = "Arms" };

    /// <summary>
    /// The looks a fighter can wear: torsos and legs paired by place, a pair whose legs cannot name their
    /// joints' group (an empty or repeated name, one with "/", or "Spine") left out; a zone left with no look
    /// (or arms set to nothing) takes <paramref name="defaults"/>. Each fault is a warning naming the side.
    /// </summary>
    public FighterLookSet Checked(FighterLookSet defaults, string side, Log log)
    {
        var heads = new List<FighterLook>();
        foreach (var head in Heads)
        {
            if (head is not null)
            {
                heads.Add(head);
            }
        }
        if (heads.Count == 0)
        {
            log.Warning($"{nameof(FighterLooks)}: {side} has no head look; it wears the game's own.");
            heads = defaults.Heads;
        }
        if (Torsos.Count != Legs.Count)
        {
            log.Warning($"{nameof(FighterLooks)}: {side} has {Torsos.Count} torso looks and {Legs.Count} leg looks; a body is a torso and the legs of the same place, so the extra ones are left out.");
        }
        var torsos = new List<FighterLook>();
        var legs = new List<FighterLook>();
        for (int i = 0; i < Math.Min(Torsos.Count, Legs.Count); i++)
        {
            var leg = Legs[i];
            if (Torsos[i] is null || leg is null)
            {
                continue;
            }
            if (string.IsNullOrEmpty(leg.Name) || leg.Name.Contains('/', StringComparison.Ordinal) || leg.Name == "Spine" || legs.Exists(l => l.Name == leg.Name))
            {
                log.Warning($"{nameof(FighterLooks)}: {side} leg look '{leg.Name}' needs a name of its own, without '/'; its body is left out.");
                continue;
            }
            torsos.Add(Torsos[i]);
            legs.Add(leg);
        }
        if (legs.Count == 0)
        {
            log.Warning($"{nameof(FighterLooks)}: {side} has no body look; it wears the game's own.");
            torsos = defaults.Torsos;
            legs = defaults.Legs;
        }
        var arms = Arms;
        if (arms is null)
        {
            log.Warning($"{nameof(FighterLooks)}: {side} has no arm look; it wears the game's own.");
            arms = defaults.Arms;
        }
        return new FighterLookSet { Heads = heads, Torsos = torsos, Legs = legs, Arms = arms };
    }
}
