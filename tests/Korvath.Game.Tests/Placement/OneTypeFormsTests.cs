/*
 * Fills in the generic manager, provider, selector, generator and positioner with the smallest
 * types that work, using strings as both input and output. A word goes from Cycle.Select through
 * the manager to Stamper.Generate, which adds the x that Line hands out, and OnGenerate reports
 * the result. Provider and generator are initialised before the first word is made. The word count
 * and the x count are separate state, so a fresh start needs both resets.
 */
using System.Numerics;
using Korvath.Game.Placement;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Placement;

/// <summary>A manager driving a provider with a plain selector and a generator that keep one type from end to end.</summary>
public sealed class OneTypeFormsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_manager_generates_from_the_selector_in_turn_and_starts_again_after_a_reset()
    {
        var root = _game.Engine.Instantiate(new ObjectTemplate("Words", r =>
        {
            var collector = r.AddComponent<DefaultCollector>();
            r.AddComponent<Stamper>(g =>
            {
                g.collector = collector;
                g.positioner = new Stamper.Line();
            });
            var provider = r.AddComponent<Words>(p => p.selector = new Words.Cycle("a", "b"));
            r.AddComponent<WordManager>(m => m.provider = provider);
        }), null, _game.MainScene);
        var manager = root.RequireComponent<WordManager>();
        manager.Provider.Initialize();
        manager.Generator.Initialize();
        var made = new List<string>();
        manager.OnGenerate += made.Add;

        manager.Generate(3);
        manager.Provider.ResetState();
        manager.Generator.ResetPosition();
        manager.Generate();

        // The third word wraps round to "a" while x goes on to 2. Resetting the provider alone
        // would end in "a@3", and resetting the position alone in "b@0".
        Assert.Equal(new[] { "a@0", "b@1", "a@2", "a@0" }, made);
    }

    private sealed class Words : Provider<Words, string>
    {
        /// <summary>Gives its words in turn, round and round; knows which provider it serves.</summary>
        public sealed class Cycle(params string[] words) : Selector<Words, string, string>
        {
            private int _next;

            /// <summary>
            /// Returns null without using up a word while no provider is set; otherwise the
            /// remainder wraps the count, so with two words a count of 2 gives index 0.
            /// </summary>
            public override string? Select() => provider is null ? null : words[_next++ % words.Length];

            public override void Reset() => _next = 0;
        }
    }

    private sealed class Stamper : Generator<Stamper, DefaultCollector, Stamper.Line, string, string>
    {
        public override void ResetPosition() => Positioner.Restart();

        /// <summary>
        /// Place moves x on as it answers, so it must be called once per word.
        /// </summary>
        public override string Generate(string inValue) => $"{inValue}@{Positioner.Place(inValue).X}";

        /// <summary>Puts each word one unit further along x.</summary>
        public sealed class Line : IPositioner<string, Stamper>
        {
            private float _x;

            public Vector3 Place(string data) => new(_x++, 0f, 0f);

            public void Initialize(Stamper generator) => _x = 0f;

            public void Restart() => _x = 0f;
        }
    }

    private sealed class WordManager : GenerationManager<WordManager, Words, Stamper, string, string>
    {
        public override Transform EndPoint => Transform;
    }
}
