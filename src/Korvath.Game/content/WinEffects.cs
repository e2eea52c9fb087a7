/*
 * Builds two one-shot particle bursts under a single object placed at a given point, and hands
 * back their systems without starting them. Build makes the root and picks what differs between
 * the two, while Burst creates each child and applies the settings they share. Nothing emits until
 * the holder of the returned list plays the systems.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>The bursts a won level fires over the player: confetti in the player's colours and a ring of gold sparks.</summary>
internal static class WinEffects
{
    private static readonly Color Gold = new(1f, 0.8f, 0.22f);
    private static readonly Color PlayerBlue = new(0.24f, 0.48f, 0.88f);

    public static List<ParticleSystem> Build(Scene scene, Vector3 over)
    {
        var root = scene.CreateObject("WinFX");
        root.Transform.LocalPosition = over;
        return new List<ParticleSystem>
        {
            Burst(root.Transform, "Confetti", new Vector3(0f, 1.6f, 0f), 80, new ParticleRange(2.5f, 4.5f), new ParticleRange(0.07f, 0.14f),
                ParticleColor.TwoColors(Gold, PlayerBlue), 0.6f, new Sprite("Confetti", SpriteShape.Rect)),
            Burst(root.Transform, "Sparks", new Vector3(0f, 1.1f, 0f), 40, new ParticleRange(1.5f, 3f), new ParticleRange(0.05f, 0.1f),
                ParticleColor.TwoColors(Gold, Color.White), 0.2f, new Sprite("Spark", SpriteShape.Circle)),
        };
    }

    private static ParticleSystem Burst(Transform parent, string name, Vector3 position, int count, ParticleRange speed, ParticleRange size,
        ParticleColor color, float gravity, Sprite sprite)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        return node.AddComponent<ParticleSystem>(fx =>
        {
            // Twice one burst, so the confetti may have 160 particles for its 80: they live up to
            // 2 seconds, and a replay before the last ones fade still finds room.
            fx.MaxParticles = count * 2;
            fx.PlayOnAwake = false;
            fx.Looping = false;
            fx.Duration = 2f;
            // With no steady emission, the burst at time 0 is the sole source of particles.
            fx.EmissionRate = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, count));
            fx.Shape = ParticleShape.Sphere;
            fx.ShapeRadius = 0.25f;
            fx.StartLifetime = new ParticleRange(1.2f, 2f);
            fx.StartSpeed = speed;
            fx.StartSize = size;
            fx.StartColor = color;
            fx.GravityModifier = gravity;
            // Particles already in flight keep their course if the node is moved.
            fx.SimulationSpace = ParticleSimulationSpace.World;
            fx.ParticleSprite = sprite;
        });
    }
}
