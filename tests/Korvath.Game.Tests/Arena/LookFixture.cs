using System.Numerics;
using Korvath.Game.Skins;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Arena;

/// <summary>A small bot model in the main scene: numbered head and body variants, each a box with its outline, built inactive.</summary>
public sealed class LookFixture
{
    public LookFixture(GameHarness game, int heads, int bodies)
    {
        Root = game.MainScene.CreateObject("Bot");
        Root.SetActive(false);
        for (int i = 0; i < heads; i++)
        {
            Heads.Add(Variant("Head" + i));
        }
        for (int i = 0; i < bodies; i++)
        {
            Bodies.Add(new EnemySkinSetter.BodyData { BodyTop = Variant("Top" + i), BodyBottom = Variant("Bottom" + i) });
        }
        Setter = Root.AddComponent<EnemySkinSetter>();
        Setter._heads = Heads;
        Setter._bodies = Bodies;
    }

    public GameObject Root { get; }

    public EnemySkinSetter Setter { get; }

    public List<Outline> Heads { get; } = new();

    public List<EnemySkinSetter.BodyData> Bodies { get; } = new();

    /// <summary>The one head shown, or -1 when none or several are.</summary>
    public int ActiveHead => Indices(Heads) is { Count: 1 } shown ? shown[0] : -1;

    public List<int> ActiveTops => Indices(Bodies.ConvertAll(b => b.BodyTop));

    public List<int> ActiveBottoms => Indices(Bodies.ConvertAll(b => b.BodyBottom));

    /// <summary>Disables and enables the setter again, as a new attempt at the level does.</summary>
    public void Reenable()
    {
        Setter.Enabled = false;
        Setter.Enabled = true;
    }

    private static List<int> Indices(List<Outline> outlines)
    {
        var active = new List<int>();
        for (int i = 0; i < outlines.Count; i++)
        {
            if (outlines[i].GameObject.ActiveSelf)
            {
                active.Add(i);
            }
        }
        return active;
    }

    private Outline Variant(string name)
    {
        var part = new GameObject(name, Root.Transform);
        part.AddComponent<MeshRenderer>();
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return part.AddComponent<Outline>();
    }
}
