/*
 * Builds a fighter's particle systems, each on a child node of its own, fully configured but
 * neither playing on awake nor looping, so a burst shows only when other code plays it. The hit
 * and critical bursts share one recipe and differ in count, size, speed and colour; the upgrade
 * fountain has its own. All of them simulate in world space, so sparks already in flight do not
 * follow the fighter as it moves.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The bursts on a fighter: pale sparks for a hit, a bigger gold and red burst for a critical hit, and a
/// fountain of green and gold sparks rising around the feet when the player buys an upgrade.
/// </summary>
internal static class FighterEffects
{
    public static ParticleSystem Upgrade(Transform fighter)
    {
        // The cone's +Z turned to point up, from a ring about the fighter's feet.
        var node = MeshParts.Node(fighter, "UpgradeFX", new Vector3(0f, 0.05f, 0f), new Vector3(-90f, 0f, 0f));
        return node.AddComponent<ParticleSystem>(fx =>
        {
            // The cap must cover the opening burst plus the steady emission: 30 sparks at once and
            // 90 a second for 0.5 s make about 75, which fits under 96. Raise it along with the
            // rate, the burst or the duration.
            fx.MaxParticles = 96;
            fx.PlayOnAwake = false;
            fx.Looping = false;
            fx.Duration = 0.5f;
            fx.EmissionRate = 90f;
            fx.Bursts.Add(new ParticleBurst(0f, 30));
            fx.Shape = ParticleShape.Cone;
            fx.ShapeRadius = 0.4f;
            fx.ShapeAngle = 8f;
            fx.StartLifetime = new ParticleRange(0.6f, 1f);
            fx.StartSpeed = new ParticleRange(1.2f, 2.4f);
            fx.StartSize = new ParticleRange(0.05f, 0.1f);
            fx.StartColor = ParticleColor.TwoColors(new Color(0.45f, 1f, 0.4f), new Color(1f, 0.85f, 0.25f));
            fx.GravityModifier = -0.1f;
            fx.SimulationSpace = ParticleSimulationSpace.World;
            fx.SizeOverLifetimeEnabled = true;
            // A spark shrinks to 0.3 of its starting size rather than to nothing, so the fade in
            // alpha over the second half of its life is what makes it vanish.
            fx.SizeOverLifetime = static t => 1f - (t * 0.7f);
            fx.ColorOverLifetimeEnabled = true;
            fx.ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) });
        });
    }

    public static ParticleSystem Hit(Transform parent, string name, Vector3 position) =>
        Burst(parent, name, position, 16, new ParticleRange(0.05f, 0.11f), new ParticleRange(1.5f, 3.5f),
            ParticleColor.TwoColors(Color.White, new Color(1f, 0.88f, 0.55f)));

    public static ParticleSystem Crit(Transform parent, string name, Vector3 position) =>
        Burst(parent, name, position, 36, new ParticleRange(0.08f, 0.18f), new ParticleRange(2f, 5f),
            ParticleColor.TwoColors(new Color(1f, 0.82f, 0.2f), new Color(1f, 0.25f, 0.15f)));

    /// <summary>
    /// The caller's count feeds both the burst and the particle cap, so the two cannot drift apart.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Vector3 position, int count, ParticleRange size, ParticleRange speed, ParticleColor color)
    {
        var node = MeshParts.Node(parent, name, position);
        return node.AddComponent<ParticleSystem>(fx =>
        {
            // Room for two full bursts, so a replay can overlap sparks still alive from the last
            // one: 32 for a hit, 72 for a critical hit.
            fx.MaxParticles = count * 2;
            fx.PlayOnAwake = false;
            fx.Looping = false;
            fx.Duration = 0.3f;
            fx.EmissionRate = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, count));
            fx.Shape = ParticleShape.Sphere;
            fx.ShapeRadius = 0.06f;
            fx.StartLifetime = new ParticleRange(0.25f, 0.5f);
            fx.StartSpeed = speed;
            fx.StartSize = size;
            fx.StartColor = color;
            fx.GravityModifier = 0.4f;
            fx.SimulationSpace = ParticleSimulationSpace.World;
            fx.SizeOverLifetimeEnabled = true;
            fx.SizeOverLifetime = static t => 1f - t;
            fx.ColorOverLifetimeEnabled = true;
            fx.ColorOverLifetime = new Gradient(
                new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
                new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
        });
    }
}
