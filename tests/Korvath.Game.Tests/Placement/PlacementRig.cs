using System.Numerics;
using Korvath.Game.Placement;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Placement;

/// <summary>A course generator built in the main scene from small pieces: each piece is a pivot with a start and an end child.</summary>
public sealed class PlacementRig
{
    public PlacementRig(GameHarness game, IReadOnlyList<ObjectTemplate> pieces, Action<GameObject>? extra = null, bool keepSameLevels = true, Vector3? at = null)
    {
        var template = new ObjectTemplate("Course", root =>
        {
            root.Transform.Position = at ?? Vector3.Zero;
            root.AddComponent<DefaultCollector>();
            root.AddComponent<DefaultGenerator>();
            var provider = root.AddComponent<DefaultProvider>(p =>
            {
                p.pieces.AddRange(pieces);
                p.KeepSameLevels = keepSameLevels;
            });
            root.AddComponent<GenerationManager>(m => m.provider = provider);
            extra?.Invoke(root);
        });
        Root = game.Engine.Instantiate(template, null, game.MainScene);
        Manager = Root.RequireComponent<GenerationManager>();
        Provider = Root.RequireComponent<DefaultProvider>();
        Generator = Root.RequireComponent<DefaultGenerator>();
    }

    public GameObject Root { get; }

    public GenerationManager Manager { get; }

    public DefaultProvider Provider { get; }

    public DefaultGenerator Generator { get; }

    public IReadOnlyList<GameObject> Pieces => Manager.GetGeneratedObjects();

    /// <summary>Template names of the generated pieces, in order.</summary>
    public string[] Names() => Pieces.Select(p => p.Name).ToArray();

    /// <summary>A piece of the given length along x: its start child half a length behind the pivot, its end half a length ahead.</summary>
    public static ObjectTemplate Piece(string name, float length = 2f) => new(name, root =>
    {
        new GameObject("Start", root.Transform).Transform.LocalPosition = new Vector3(-length / 2f, 0f, 0f);
        new GameObject("End", root.Transform).Transform.LocalPosition = new Vector3(length / 2f, 0f, 0f);
    });

    public static ObjectTemplate[] Pieces3() => new[] { Piece("A"), Piece("B"), Piece("C") };
}
