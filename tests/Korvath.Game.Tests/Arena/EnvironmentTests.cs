/*
 * Checks that the environment changer activates one of its variants using the engine's shared
 * random, and that it neither reseeds it nor draws more than once. Changer builds the object
 * inactive, and activating its root triggers the draw. Tests therefore set or record the
 * generator's state before that activation and compare it afterwards.
 */
using Korvath.Game.Skins;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Arena;

/// <summary>The environment changer shows one variant, drawn from the shared random as it is.</summary>
public sealed class EnvironmentTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private (GameObject Root, List<GameObject> Variants) Changer(int variants)
    {
        var root = _game.MainScene.CreateObject("Environments");
        // Switched off before the component is added, so the list is in place by the time the
        // component wakes and draws.
        root.SetActive(false);
        var list = new List<GameObject>();
        for (int i = 0; i < variants; i++)
        {
            list.Add(new GameObject("Variant" + i, root.Transform));
        }
        root.AddComponent<EnviromentChanger>()._envList = list;
        return (root, list);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Creation_shows_exactly_the_drawn_variant_without_reseeding(int variants)
    {
        _game.Engine.Random.InitState(2024);
        // One draw moves the generator past its freshly seeded state, so reseeding with the same
        // number would also be noticed.
        _game.Engine.Random.Range(0, 10);
        var (root, list) = Changer(variants);
        // The twin starts from a copy of the current state, which predicts the next draw without
        // consuming it.
        var expected = new SharedRandom { State = _game.Engine.Random.State };
        int index = expected.Range(0, variants);

        root.SetActive(true);

        Assert.Equal(new[] { index }, Enumerable.Range(0, variants).Where(i => list[i].ActiveSelf));
        Assert.Equal(expected.State, _game.Engine.Random.State);
    }

    [Fact]
    public void Over_many_draws_every_variant_is_shown()
    {
        var shown = new HashSet<string>();
        // Forty fixed seeds make the outcome repeatable while still reaching all four variants.
        for (int seed = 0; seed < 40; seed++)
        {
            _game.Engine.Random.InitState(seed);
            var (root, list) = Changer(4);
            root.SetActive(true);
            shown.Add(list.Single(v => v.ActiveSelf).Name);
        }

        Assert.Equal(4, shown.Count);
    }

    [Fact]
    public void An_empty_list_leaves_the_scene_and_the_random_as_they_were()
    {
        var state = _game.Engine.Random.State;
        // The component gets no list here. Waking has to leave the child active and take no draw,
        // since a draw would change the recorded state.
        var root = _game.MainScene.CreateObject("Environments");
        var bystander = new GameObject("Bystander", root.Transform);
        root.SetActive(false);
        root.AddComponent<EnviromentChanger>();

        root.SetActive(true);

        Assert.True(bystander.ActiveSelf);
        Assert.Equal(state, _game.Engine.Random.State);
    }
}
