using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Benchmarks;

/// <summary>
/// One frame of a running level with the visual utilities at work: the camera's fade holding a prop that
/// stands between it and the player at its faded opacity (a ray and a material check every physics step),
/// both fighters' heads on each other through the animator's inverse-kinematics pass, and the arena's
/// props after their shifters have varied them and gone. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class VisualUtilityBenchmarks
{
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.LoadedAtLevel(3);
        _game.TickFor(2f);
        _game.Find<LevelManager>().StartLevel();
        var zone = _game.Find<PlayerChoicePanel>().GetComponentInChildren<ChoiceButton>()!.GetComponent<Button>()!;
        _game.TickUntil(zone.IsInteractable);

        var camera = Camera.GetMain(_game.Engine)!;
        var fade = camera.GameObject.RequireComponent<DitheredObjectsFade>();
        var player = fade.playerTransform!;
        var pole = player.GameObject.Scene.CreateObject("Pole");
        pole.Layer = Arenas.PropLayer;
        pole.Transform.Position = Vector3.Lerp(camera.Transform.Position, player.Position, 0.5f);
        pole.AddComponent<CapsuleCollider>();
        var material = pole.AddComponent<MeshRenderer>().Material;
        _game.TickFor(3f);

        if (material.GetFloat(DitheredObjectsFade.OPACITY) != fade.minimalOpacity
            || _game.Find<IKCharUpdater>() is not { IsLookAtActive: true }
            || player.Root.GameObject.RequireComponent<Animator>().GetLookAtWeight() <= 0f
            || _game.Engine.FindObjectOfType<TransformShifter>() is not null
            || !zone.IsInteractable())
        {
            throw new InvalidOperationException("The prop is not faded, the heads do not look, or a shifter is still there.");
        }
        _game.ThrowOnLoggedProblems();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.End();
    }

    [Benchmark]
    public void Tick() => _game.Tick();
}
