using System.Numerics;
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// The places the duels are fought in. Each level has its own fighting floor; around it an
/// <see cref="EnviromentChanger"/> shows one of several environments (sky, ground, haze, light and
/// props), all in light to middle tones so the black and red texts of the duel read over them.
/// The fighters stand on the floor along the X axis; the camera looks down +Z, so props stand at
/// positive Z behind the fighters and out at the sides.
/// </summary>
public static class Arenas
{
    /// <summary>The layer of the props that the camera fades when they stand before the player.</summary>
    public const int PropLayer = 8;

    /// <summary>
    /// The level's floor (level indices from 0), the environment changer with its variants, and the
    /// confetti that bursts when the player wins. The floor's height is where the fighters stand.
    /// </summary>
    public static (EnviromentChanger Environment, float FloorHeight, List<ParticleSystem> WinEffects) Build(Scene scene, int levelIndex)
    {
        var arena = scene.CreateObject("Arena");
        float floorHeight = Floor(arena.Transform, levelIndex);
        var confetti = new List<ParticleSystem>
        {
            Confetti(arena.Transform, "ConfettiLeft", -1f, new Color(1f, 0.82f, 0.2f), new Color(0.2f, 0.5f, 1f)),
            Confetti(arena.Transform, "ConfettiRight", 1f, new Color(1f, 0.82f, 0.2f), new Color(0.95f, 0.97f, 1f)),
        };
        var environments = new GameObject("Environments", arena.Transform);
        var changer = environments.AddComponent<EnviromentChanger>();
        changer._envList = new List<GameObject>
        {
            Desert(environments.Transform),
            Courtyard(environments.Transform),
            Meadow(environments.Transform),
            Dusk(environments.Transform),
        };
        return (changer, floorHeight, confetti);
    }

    /// <summary>A burst of confetti thrown up and in over the arena from one side.</summary>
    private static ParticleSystem Confetti(Transform arena, string name, float side, Color first, Color second)
    {
        var node = MeshParts.Node(arena, name, new Vector3(side * 1.5f, 0.2f, 0.6f), new Vector3(-70f, -side * 20f, 0f));
        return node.AddComponent<ParticleSystem>(fx =>
        {
            fx.MaxParticles = 120;
            fx.PlayOnAwake = false;
            fx.Looping = false;
            fx.Duration = 0.5f;
            fx.EmissionRate = 0f;
            fx.Bursts.Add(new ParticleBurst(0f, 60));
            fx.Shape = ParticleShape.Cone;
            fx.ShapeRadius = 0.15f;
            fx.ShapeAngle = 20f;
            fx.StartLifetime = new ParticleRange(1.2f, 1.8f);
            fx.StartSpeed = new ParticleRange(4f, 6.5f);
            fx.StartSize = new ParticleRange(0.06f, 0.12f);
            fx.StartColor = ParticleColor.TwoColors(first, second);
            fx.GravityModifier = 0.6f;
            fx.SimulationSpace = ParticleSimulationSpace.World;
            fx.ParticleSprite = new Sprite("Confetti", SpriteShape.Rect);
        });
    }

    private static float Floor(Transform arena, int levelIndex)
    {
        var floor = new GameObject("Floor", arena).Transform;
        switch (levelIndex % 5)
        {
            case 0:
            {
                // The training circle: raked sand inside a rope of stakes.
                var sand = MeshParts.Lit(new Color(0.93f, 0.84f, 0.62f), "Training Sand");
                var stake = MeshParts.Lit(new Color(0.55f, 0.38f, 0.22f), "Stake");
                MeshParts.Part(floor, "Circle", PrimitiveMesh.Cylinder, sand, new Vector3(0f, 0.01f, 0f), new Vector3(4.2f, 0.01f, 4.2f));
                for (int i = 0; i < 10; i++)
                {
                    float angle = i * MathF.Tau / 10f;
                    PropVariation.Post(MeshParts.Part(floor, "Stake" + i, PrimitiveMesh.Cylinder, stake,
                        new Vector3(MathF.Cos(angle) * 2.2f, 0.2f, MathF.Sin(angle) * 2.2f + 0.3f), new Vector3(0.08f, 0.2f, 0.08f)).GameObject);
                }
                return 0.02f;
            }
            case 1:
            {
                // The dojo: a square wooden platform with a pale mat.
                var wood = MeshParts.Lit(new Color(0.72f, 0.52f, 0.32f), "Dojo Wood");
                var mat = MeshParts.Lit(new Color(0.9f, 0.88f, 0.78f), "Dojo Mat");
                MeshParts.Part(floor, "Platform", PrimitiveMesh.Box, wood, new Vector3(0f, 0.04f, 0.3f), new Vector3(4.4f, 0.08f, 3.2f));
                MeshParts.Part(floor, "Mat", PrimitiveMesh.Box, mat, new Vector3(0f, 0.085f, 0.3f), new Vector3(3.8f, 0.01f, 2.6f));
                return 0.09f;
            }
            case 2:
            {
                // The stone disc with a ring of darker stone.
                var stone = MeshParts.Lit(new Color(0.78f, 0.76f, 0.72f), "Disc Stone");
                var edge = MeshParts.Lit(new Color(0.56f, 0.54f, 0.52f), "Disc Edge");
                MeshParts.Part(floor, "Edge", PrimitiveMesh.Cylinder, edge, new Vector3(0f, 0.05f, 0.2f), new Vector3(4.6f, 0.05f, 4.6f));
                MeshParts.Part(floor, "Disc", PrimitiveMesh.Cylinder, stone, new Vector3(0f, 0.06f, 0.2f), new Vector3(4f, 0.05f, 4f));
                return 0.11f;
            }
            case 3:
            {
                // The mat between four corner posts.
                var mat = MeshParts.Lit(new Color(0.62f, 0.72f, 0.82f), "Ring Mat");
                var post = MeshParts.Lit(new Color(0.95f, 0.95f, 0.95f), "Ring Post");
                MeshParts.Part(floor, "Mat", PrimitiveMesh.Box, mat, new Vector3(0f, 0.05f, 0.4f), new Vector3(4.2f, 0.1f, 3.4f));
                foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) })
                {
                    Solid(PropVariation.Post(MeshParts.Part(floor, "Post", PrimitiveMesh.Cylinder, post,
                        new Vector3(corner.X * 2f, 0.5f, 0.4f + corner.Y * 1.6f), new Vector3(0.1f, 0.45f, 0.1f)).GameObject));
                }
                return 0.1f;
            }
            default:
            {
                // The dais: a raised octagon of stone with two braziers behind it.
                var stone = MeshParts.Lit(new Color(0.84f, 0.78f, 0.68f), "Dais Stone");
                var iron = MeshParts.Lit(new Color(0.35f, 0.33f, 0.32f), "Brazier Iron");
                var fire = MeshParts.Lit(new Color(1f, 0.6f, 0.2f), "Brazier Fire");
                fire.SetColor(ShaderProperties.EmissionColor, new Color(0.9f, 0.45f, 0.1f));
                MeshParts.Part(floor, "Dais", PrimitiveMesh.Cylinder, stone, new Vector3(0f, 0.08f, 0.3f), new Vector3(4.4f, 0.08f, 3.6f));
                foreach (float side in new[] { -1f, 1f })
                {
                    Solid(MeshParts.Part(floor, "Brazier", PrimitiveMesh.Cylinder, iron, new Vector3(side * 1.8f, 0.45f, 1.9f), new Vector3(0.12f, 0.45f, 0.12f)).GameObject);
                    MeshParts.Part(floor, "Bowl", PrimitiveMesh.Cylinder, iron, new Vector3(side * 1.8f, 0.95f, 1.9f), new Vector3(0.4f, 0.06f, 0.4f));
                    MeshParts.Part(floor, "Fire", PrimitiveMesh.Sphere, fire, new Vector3(side * 1.8f, 1.05f, 1.9f), new Vector3(0.3f, 0.22f, 0.3f));
                }
                return 0.16f;
            }
        }
    }

    private static GameObject Desert(Transform parent)
    {
        var env = Environment(parent, "Desert", sky: new Color(0.98f, 0.86f, 0.66f), top: new Color(0.62f, 0.8f, 0.95f),
            ground: new Color(0.9f, 0.76f, 0.52f), far: new Color(0.96f, 0.86f, 0.68f),
            ambient: new Color(0.55f, 0.5f, 0.45f), light: new Color(1f, 0.93f, 0.8f));
        var dune = MeshParts.Lit(new Color(0.92f, 0.78f, 0.54f), "Dune");
        var rock = MeshParts.Lit(new Color(0.74f, 0.56f, 0.42f), "Red Rock");
        var cactus = MeshParts.Lit(new Color(0.46f, 0.62f, 0.38f), "Cactus");
        var t = env.Transform;
        MeshParts.Part(t, "Dune", PrimitiveMesh.Sphere, dune, new Vector3(-14f, -1.5f, 26f), new Vector3(26f, 6f, 12f));
        MeshParts.Part(t, "Dune", PrimitiveMesh.Sphere, dune, new Vector3(12f, -2f, 32f), new Vector3(30f, 7f, 14f));
        MeshParts.Part(t, "Outcrop", PrimitiveMesh.Sphere, rock, new Vector3(10f, 0f, 46f), new Vector3(16f, 5f, 8f));
        MeshParts.Part(t, "Outcrop", PrimitiveMesh.Sphere, rock, new Vector3(16f, 0f, 50f), new Vector3(10f, 7f, 7f));
        MeshParts.Part(t, "Outcrop", PrimitiveMesh.Sphere, rock, new Vector3(-20f, 0f, 52f), new Vector3(18f, 6f, 8f));
        PropVariation.Natural(MeshParts.Part(t, "Rock", PrimitiveMesh.Sphere, rock, new Vector3(-4.5f, 0.2f, 6f), new Vector3(1.6f, 1f, 1.2f)).GameObject);
        PropVariation.Natural(MeshParts.Part(t, "Rock", PrimitiveMesh.Sphere, rock, new Vector3(5f, 0.1f, 8f), new Vector3(1.2f, 0.7f, 1f)).GameObject);
        Cactus(t, cactus, new Vector3(-6.5f, 0f, 10f));
        Cactus(t, cactus, new Vector3(7.5f, 0f, 13f));
        return env;
    }

    private static GameObject Courtyard(Transform parent)
    {
        var env = Environment(parent, "Courtyard", sky: new Color(0.85f, 0.9f, 0.96f), top: new Color(0.56f, 0.72f, 0.92f),
            ground: new Color(0.74f, 0.72f, 0.68f), far: new Color(0.82f, 0.84f, 0.86f),
            ambient: new Color(0.5f, 0.52f, 0.56f), light: new Color(1f, 0.97f, 0.92f));
        var stone = MeshParts.Lit(new Color(0.86f, 0.84f, 0.8f), "Column Stone");
        var wall = MeshParts.Lit(new Color(0.78f, 0.74f, 0.68f), "Wall Stone");
        var banner = MeshParts.Lit(new Color(0.5f, 0.62f, 0.82f), "Banner");
        var t = env.Transform;
        MeshParts.Part(t, "Wall", PrimitiveMesh.Box, wall, new Vector3(0f, 1.6f, 21f), new Vector3(44f, 3.2f, 1f));
        for (int i = -3; i <= 3; i++)
        {
            float x = i * 4.2f;
            MeshParts.Part(t, "Column", PrimitiveMesh.Cylinder, stone, new Vector3(x, 2.2f, 19f), new Vector3(0.8f, 2.2f, 0.8f));
            MeshParts.Part(t, "Capital", PrimitiveMesh.Box, stone, new Vector3(x, 4.5f, 19f), new Vector3(1.2f, 0.3f, 1.2f));
            if (i != 0)
            {
                MeshParts.Part(t, "Banner", PrimitiveMesh.Box, banner, new Vector3(x + 2.1f, 2.2f, 20.4f), new Vector3(1f, 2f, 0.05f));
            }
        }
        MeshParts.Part(t, "Tower", PrimitiveMesh.Cylinder, wall, new Vector3(-14f, 4f, 30f), new Vector3(5f, 5f, 5f));
        MeshParts.Part(t, "Step", PrimitiveMesh.Box, stone, new Vector3(0f, 0.15f, 16f), new Vector3(24f, 0.3f, 2f));
        return env;
    }

    private static GameObject Meadow(Transform parent)
    {
        var env = Environment(parent, "Meadow", sky: new Color(0.8f, 0.9f, 0.98f), top: new Color(0.45f, 0.68f, 0.95f),
            ground: new Color(0.62f, 0.78f, 0.46f), far: new Color(0.78f, 0.86f, 0.8f),
            ambient: new Color(0.5f, 0.55f, 0.5f), light: new Color(1f, 0.98f, 0.88f));
        var hill = MeshParts.Lit(new Color(0.56f, 0.72f, 0.44f), "Hill");
        var trunk = MeshParts.Lit(new Color(0.5f, 0.36f, 0.24f), "Trunk");
        var leaves = MeshParts.Lit(new Color(0.4f, 0.62f, 0.34f), "Leaves");
        var stone = MeshParts.Lit(new Color(0.7f, 0.7f, 0.68f), "Field Stone");
        var t = env.Transform;
        MeshParts.Part(t, "Hill", PrimitiveMesh.Sphere, hill, new Vector3(-16f, -4f, 34f), new Vector3(34f, 12f, 18f));
        MeshParts.Part(t, "Hill", PrimitiveMesh.Sphere, hill, new Vector3(18f, -5f, 40f), new Vector3(40f, 14f, 20f));
        Tree(t, trunk, leaves, new Vector3(-6f, 0f, 9f), 1.1f);
        Tree(t, trunk, leaves, new Vector3(-9f, 0f, 15f), 1.4f);
        Tree(t, trunk, leaves, new Vector3(7f, 0f, 11f), 1.2f);
        Tree(t, trunk, leaves, new Vector3(11f, 0f, 18f), 1.5f);
        PropVariation.Natural(MeshParts.Part(t, "Stone", PrimitiveMesh.Sphere, stone, new Vector3(3.8f, 0.1f, 5f), new Vector3(0.8f, 0.45f, 0.6f)).GameObject);
        return env;
    }

    private static GameObject Dusk(Transform parent)
    {
        var env = Environment(parent, "Dusk", sky: new Color(0.96f, 0.82f, 0.76f), top: new Color(0.7f, 0.68f, 0.88f),
            ground: new Color(0.78f, 0.7f, 0.66f), far: new Color(0.92f, 0.8f, 0.76f),
            ambient: new Color(0.55f, 0.46f, 0.52f), light: new Color(1f, 0.82f, 0.68f));
        var roof = MeshParts.Lit(new Color(0.56f, 0.44f, 0.54f), "Pagoda Roof");
        var wood = MeshParts.Lit(new Color(0.7f, 0.46f, 0.4f), "Pagoda Wood");
        var lantern = MeshParts.Lit(new Color(1f, 0.78f, 0.5f), "Lantern");
        lantern.SetColor(ShaderProperties.EmissionColor, new Color(0.6f, 0.35f, 0.15f));
        var hill = MeshParts.Lit(new Color(0.72f, 0.6f, 0.7f), "Dusk Hill");
        var t = env.Transform;
        MeshParts.Part(t, "Hill", PrimitiveMesh.Sphere, hill, new Vector3(0f, -6f, 46f), new Vector3(80f, 16f, 20f));
        Pagoda(t, wood, roof, new Vector3(-9f, 0f, 20f));
        Pagoda(t, wood, roof, new Vector3(12f, 0f, 26f));
        foreach (float x in new[] { -4.5f, 4.5f })
        {
            Solid(MeshParts.Part(t, "Pole", PrimitiveMesh.Cylinder, wood, new Vector3(x, 1.1f, 5f), new Vector3(0.1f, 1.1f, 0.1f)).GameObject);
            MeshParts.Part(t, "Lantern", PrimitiveMesh.Capsule, lantern, new Vector3(x, 2.1f, 5f), new Vector3(0.35f, 0.22f, 0.35f));
        }
        return env;
    }

    /// <summary>
    /// An environment variant: its look (sky, ambient, haze), a ground that fades to the horizon, a sky
    /// backdrop and a warm key light from the front left.
    /// </summary>
    private static GameObject Environment(Transform parent, string name, Color sky, Color top, Color ground, Color far, Color ambient, Color light)
    {
        var env = new GameObject(name, parent);
        env.AddComponent<EnvironmentLook>(look =>
        {
            look._skyColor = sky;
            look._fogColor = sky;
            look._ambientColor = ambient;
            look._fogStart = 25f;
            look._fogEnd = 160f;
        });
        var t = env.Transform;
        MeshParts.Part(t, "Ground", PrimitiveMesh.Plane, MeshParts.Gradient(ground, far, name + " Ground"), new Vector3(0f, 0f, 30f), new Vector3(12f, 1f, 8f));
        MeshParts.Part(t, "Sky", PrimitiveMesh.Quad, MeshParts.Gradient(sky, top, name + " Sky"), new Vector3(0f, 12f, 62f), new Vector3(180f, 30f, 1f));
        var sun = MeshParts.Node(t, "Sun", new Vector3(0f, 10f, 0f), new Vector3(40f, 35f, 0f));
        sun.AddComponent<Light>(l =>
        {
            l.Color = light;
            l.Intensity = 0.85f;
        });
        var fill = MeshParts.Node(t, "Fill", new Vector3(0f, 10f, 0f), new Vector3(20f, -140f, 0f));
        fill.AddComponent<Light>(l =>
        {
            l.Color = sky;
            l.Intensity = 0.25f;
        });
        return env;
    }

    private static void Cactus(Transform parent, Material material, Vector3 at)
    {
        var cactus = PropVariation.Natural(MeshParts.Node(parent, "Cactus", at)).Transform;
        MeshParts.Part(cactus, "Stem", PrimitiveMesh.Capsule, material, new Vector3(0f, 1.1f, 0f), new Vector3(0.45f, 1.1f, 0.45f));
        MeshParts.Part(cactus, "CactusArm", PrimitiveMesh.Capsule, material, new Vector3(0.45f, 1.3f, 0f), new Vector3(0.28f, 0.45f, 0.28f), new Vector3(0f, 0f, 20f));
        MeshParts.Part(cactus, "CactusArm", PrimitiveMesh.Capsule, material, new Vector3(-0.4f, 1.0f, 0f), new Vector3(0.26f, 0.38f, 0.26f), new Vector3(0f, 0f, -25f));
    }

    private static void Tree(Transform parent, Material trunk, Material leaves, Vector3 at, float size)
    {
        var tree = PropVariation.Natural(MeshParts.Node(parent, "Tree", at)).Transform;
        MeshParts.Part(tree, "Trunk", PrimitiveMesh.Cylinder, trunk, new Vector3(0f, 1f * size, 0f), new Vector3(0.35f * size, 1f * size, 0.35f * size));
        MeshParts.Part(tree, "Crown", PrimitiveMesh.Sphere, leaves, new Vector3(0f, 2.6f * size, 0f), new Vector3(2.2f * size, 2f * size, 2.2f * size));
        MeshParts.Part(tree, "Crown", PrimitiveMesh.Sphere, leaves, new Vector3(0.5f * size, 3.3f * size, 0.2f), new Vector3(1.4f * size, 1.3f * size, 1.4f * size));
    }

    /// <summary>A prop tall enough to come between the camera and a fighter: solid, on the layer the camera's fade looks at.</summary>
    private static GameObject Solid(GameObject prop)
    {
        prop.Layer = PropLayer;
        prop.AddComponent<CapsuleCollider>();
        return prop;
    }

    private static void Pagoda(Transform parent, Material wood, Material roof, Vector3 at)
    {
        MeshParts.Part(parent, "Hall", PrimitiveMesh.Box, wood, at + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 3f));
        MeshParts.Part(parent, "Roof", PrimitiveMesh.Cylinder, roof, at + new Vector3(0f, 3.3f, 0f), new Vector3(6f, 0.3f, 4.6f));
        MeshParts.Part(parent, "Upper", PrimitiveMesh.Box, wood, at + new Vector3(0f, 4.2f, 0f), new Vector3(2.6f, 1.6f, 2f));
        MeshParts.Part(parent, "UpperRoof", PrimitiveMesh.Cylinder, roof, at + new Vector3(0f, 5.2f, 0f), new Vector3(4f, 0.25f, 3.2f));
    }
}
