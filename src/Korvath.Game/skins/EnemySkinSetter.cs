using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>
/// The bot's look: each time it is enabled it draws one body and one head variant, shows only those, and
/// exposes their outlines so the bot can mark the zone it blocks. The draw reseeds the shared random with
/// the wall clock's millisecond, so the bot's later zone draws differ from one fight to the next.
/// </summary>
public sealed class EnemySkinSetter : Behaviour
{
    /// <summary>One body variant: its upper-body and lower-body models, each carrying its outline.</summary>
    public sealed class BodyData
    {
        public Outline BodyTop = null!;
        public Outline BodyBottom = null!;
    }

    // Set in the scene; at least one of each.
    internal List<Outline> _heads = new();
    internal List<BodyData> _bodies = new();

    private int _headIndex;
    private int _bodyIndex;

    public Outline Head => _heads[_headIndex];

    public Outline Body => _bodies[_bodyIndex].BodyTop;

    public Outline Legs => _bodies[_bodyIndex].BodyBottom;

    protected override void OnEnable()
    {
        Random.InitState(Time.WallClockMillisecond);
        _bodyIndex = Random.Range(0, _bodies.Count);
        _headIndex = Random.Range(0, _heads.Count);
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BodyTop.GameObject.SetActive(i == _bodyIndex);
            _bodies[i].BodyBottom.GameObject.SetActive(i == _bodyIndex);
        }
        for (int i = 0; i < _heads.Count; i++)
        {
            _heads[i].GameObject.SetActive(i == _headIndex);
        }
        Head.Enabled = false;
        Body.Enabled = false;
        Legs.Enabled = false;
    }
}
