using System.Numerics;
using Korvath.Game.Flow;
using Korvath.Game.Skins;
using Korvath.Platform.Logging;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// Builds the places the duels are fought in from the arena library: each level has its own fighting
/// floor; around it an <see cref="EnviromentChanger"/> shows one of the environments. Every piece names a
/// skin tag, so the current skin colours the whole arena. The fighters stand on the floor along the X axis;
/// the camera looks down +Z, so props stand at positive Z behind the fighters and out at the sides.
/// </summary>
public static class Arenas
{
    /// <summary>The layer of the solid props, which the camera fades when they stand before the player.</summary>
    public const int PropLayer = 8;

    /// <summary>
    /// The level's floor (level indices from 0), the environment changer with its variants, and the
    /// confetti that bursts when the player wins. The floor's height is where the fighters stand.
    /// </summary>
    /// <param name="level">The level's entry of the level list: its own floor, environments and props, where it names them.</param>
    public static (EnviromentChanger Environment, float FloorHeight, List<ParticleSystem> WinEffects) Build(Scene scene, int levelIndex, ArenaLibrary library, LevelSceneData? level = null)
    {
        var arena = scene.CreateObject("Arena");
        var materials = new Materials(new GameObject("Materials", arena.Transform).Transform);
        var log = scene.Engine.Log;
        float floorHeight = 0f;
        var floor = Named(library.Floors, level?.Floor) ?? (library.Floors.Count > 0 ? library.Floors[levelIndex % library.Floors.Count] : null);
        if (floor is not null)
        {
            Parts(new GameObject("Floor", arena.Transform).Transform, floor, materials, log);
            floorHeight = floor.Height;
        }
        if (level?.Props is { Count: > 0 } props)
        {
            var holder = new GameObject("Props", arena.Transform).Transform;
            foreach (string name in props)
            {
                if (Named(library.Props, name) is { } set)
                {
                    Parts(holder, set, materials, log);
                }
            }
        }
        var confetti = new List<ParticleSystem>
        {
            Confetti(arena.Transform, "ConfettiLeft", -1f, Theme.ConfettiA),
            Confetti(arena.Transform, "ConfettiRight", 1f, Theme.ConfettiB),
        };
        var environments = new GameObject("Environments", arena.Transform);
        var changer = environments.AddComponent<EnviromentChanger>();
        bool named = false;
        foreach (string name in level?.Environments ?? [])
        {
            if (Named(library.Environments, name) is { } layout)
            {
                changer._envList.Add(Environment(environments.Transform, layout, library, materials, log));
                named = true;
            }
        }
        if (!named)
        {
            foreach (var layout in library.Environments)
            {
                changer._envList.Add(Environment(environments.Transform, layout, library, materials, log));
            }
        }
        return (changer, floorHeight, confetti);
    }

    /// <summary>A warning for each floor, environment or set of props a level names and the library lacks; the level goes on without it.</summary>
    public static void Check(IEnumerable<LevelSceneData> levels, ArenaLibrary library, Log log)
    {
        foreach (var level in levels)
        {
            Warn(level, "Floor", library.Floors, level.Floor is null ? [] : [level.Floor], log);
            Warn(level, "Environments", library.Environments, level.Environments ?? [], log);
            Warn(level, "Props", library.Props, level.Props ?? [], log);
        }
    }

    private static void Warn(LevelSceneData level, string field, List<ArenaLayout> layouts, List<string> names, Log log)
    {
        foreach (string name in names)
        {
            if (Named(layouts, name) is null)
            {
                log.Warning($"LevelList: level '{level.SceneName}' names '{name}' in {field}, which the arena library does not have; it is left out.");
            }
        }
    }

    private static ArenaLayout? Named(List<ArenaLayout> layouts, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        foreach (var layout in layouts)
        {
            if (string.Equals(layout.Name, name, StringComparison.Ordinal))
            {
                return layout;
            }
        }
        return null;
    }

    /// <summary>A burst of confetti thrown up and in over the arena from one side.</summary>
    private static ParticleSystem Confetti(Transform arena, string name, float side, ThemeColor color)
    {
        var node = MeshParts.Node(arena, name, new Vector3(side * 1.5f, 0.2f, 0.6f), new Vector3(-70f, -side * 20f, 0f));
        var fx = node.AddComponent<ParticleSystem>(fx =>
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
            fx.GravityModifier = 0.6f;
            fx.SimulationSpace = ParticleSimulationSpace.World;
            fx.ParticleSprite = new Sprite("Confetti", SpriteShape.Rect);
        });
        return Skinning.Tag(fx, color);
    }

    /// <summary>
    /// An environment variant: its haze distances, its pieces, a sky backdrop coloured from the skin's sky
    /// gradient, and a key light from the front left with a fill light behind.
    /// </summary>
    private static GameObject Environment(Transform parent, ArenaLayout layout, ArenaLibrary library, Materials materials, Log log)
    {
        var env = new GameObject(layout.Name, parent);
        env.AddComponent<EnvironmentLook>(look =>
        {
            look._fogStart = library.FogStart;
            look._fogEnd = Math.Max(library.FogEnd, library.FogStart + 1f);
        });
        var t = env.Transform;
        Parts(t, layout, materials, log);
        var sky = MeshParts.Node(t, "Sky", new Vector3(0f, 12f, 62f)).AddComponent<SpriteRenderer>(s =>
        {
            s.Size = new Vector2(180f, 30f);
            s.SharedMaterial = new Material(ShaderNames.Gradient, layout.Name + " Sky");
            s.SharedMaterial.SetColor(ShaderProperties.TopColor, Theme.Haze.Neutral);
            s.SharedMaterial.SetColor(ShaderProperties.BottomColor, Theme.Haze.Neutral);
        });
        Skinning.Tag(sky, Theme.Sky);
        var sun = MeshParts.Node(t, "Sun", new Vector3(0f, 10f, 0f), new Vector3(40f, 35f, 0f));
        Skinning.Tag(sun.AddComponent<Light>(l => l.Intensity = 0.85f), Theme.Sun);
        var fill = MeshParts.Node(t, "Fill", new Vector3(0f, 10f, 0f), new Vector3(20f, -140f, 0f));
        Skinning.Tag(fill.AddComponent<Light>(l => l.Intensity = 0.25f), Theme.Fill);
        return env;
    }

    private static void Parts(Transform parent, ArenaLayout layout, Materials materials, Log log)
    {
        if (layout.Parts is null)
        {
            log.Warning($"Arena '{layout.Name}': it has no parts list (\"Parts\": null); it is built with no parts.");
            return;
        }
        Dictionary<string, Transform>? groups = null;
        foreach (var part in layout.Parts)
        {
            if (part is null)
            {
                log.Warning($"Arena '{layout.Name}': a part is null; it is left out.");
                continue;
            }
            if (!MeshParts.TryMesh(part.Mesh, out var mesh))
            {
                log.Warning($"Arena '{layout.Name}', part '{part.Name}': the mesh is none of Box, Sphere, Capsule, Cylinder, Plane, Quad; the part is left out.");
                continue;
            }
            if (!MeshParts.TryVector(part.Position, out var position) || !MeshParts.TryVector(part.Scale, out var scale) || !MeshParts.TryVector(part.Rotation, out var rotation))
            {
                log.Warning($"Arena '{layout.Name}', part '{part.Name}': Position, Scale and Rotation must each be three finite numbers; the part is left out.");
                continue;
            }
            var holder = parent;
            if (!string.IsNullOrEmpty(part.Group))
            {
                groups ??= new Dictionary<string, Transform>();
                if (!groups.TryGetValue(part.Group, out var group))
                {
                    group = Shifted(MeshParts.Node(parent, part.Group, position), part, layout, log).Transform;
                    groups.Add(part.Group, group);
                }
                holder = group;
                position -= group.LocalPosition;
            }
            var piece = MeshParts.Part(holder, part.Name, mesh, materials.For(part.Material, part.Emission), position, scale, rotation).GameObject;
            if (holder == parent)
            {
                Shifted(piece, part, layout, log);
            }
            if (part.Solid)
            {
                piece.Layer = PropLayer;
                piece.AddComponent<CapsuleCollider>();
            }
        }
    }

    private static GameObject Shifted(GameObject prop, ArenaPart part, ArenaLayout layout, Log log)
    {
        if (part.Shift is not { } shift)
        {
            return prop;
        }
        if (!MeshParts.TryVector(shift.Position, out var offset) || !MeshParts.TryVector(shift.Rotation, out var turn))
        {
            log.Warning($"Arena '{layout.Name}', part '{part.Name}': the shift's Position and Rotation must each be three finite numbers; the part is not shifted.");
            return prop;
        }
        return PropVariation.Vary(prop, offset, turn, shift.Grow);
    }

    /// <summary>One skinned material per surface and glow tag in a level scene, shared by every piece that names them.</summary>
    private sealed class Materials(Transform holder)
    {
        private readonly Dictionary<(string, string), Material> _made = new();

        public Material For(string surface, string? emission)
        {
            var key = (surface, emission ?? string.Empty);
            if (!_made.TryGetValue(key, out var material))
            {
                var glow = string.IsNullOrEmpty(emission) ? SkinTag.NotSetColor : new SkinTag(emission, SkinTagType.Color);
                material = Skinning.Material(holder, emission is null ? surface : surface + " " + emission, new SkinTag(surface, SkinTagType.Color), glow);
                _made.Add(key, material);
            }
            return material;
        }
    }
}
