/*
 * Each physics step casts a ray from this object to the player, gathers the materials of the
 * meshes hit, and starts a fade-out for those newly in the way and a fade-in for those no longer
 * hit. The fades are coroutines that step "_Opacity" and wait in between. The list fadedOut
 * remembers which materials are currently meant to be faded, while _fades holds the coroutine per
 * material so that a new fade can stop the old one.
 */
using System.Collections;
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;
using Korvath.Platform.Routines;

namespace Korvath.Game.Core;

/// <summary>
/// Fades out the meshes between its object (the camera, typically) and the player through their
/// materials' "_Opacity", which the renderer draws as an ordered dither, and fades them back in once
/// they no longer stand in the way. The player's own colliders never count.
/// </summary>
public sealed class DitheredObjectsFade : Behaviour
{
    public const string OPACITY = "_Opacity";

    public MeshDetectionType meshDetectionType = MeshDetectionType.UseOneMeshRenderer;

    /// <summary>Also skinned meshes: the engine has none, so this finds nothing more.</summary>
    public bool allowSkinnedMeshRenderes;

    public bool detectFromInsideCollider;
    public LayerMask layerMask = LayerMask.Everything;
    public double time = 1;
    public float minimalOpacity = 0.1f;
    public Transform? playerTransform;
    public float rayDistance = 10f;
    /// <summary>
    /// Materials whose latest fade is a fade-out. An entry leaves as its fade-in starts, not when
    /// that ends, so a mesh hit again meanwhile fades out anew.
    /// </summary>
    internal readonly List<Material> fadedOut = new();
    private static readonly int OpacityId = Material.PropertyToId(OPACITY);
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Material> _hitMaterials = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Dictionary<Material, Coroutine> _fades = new();
    private PhysicsWorld _physics = null!;

    /// <summary>Opacity change per fade step.</summary>
    public float step => time > 0.1 ? 0.01f : 0.09f;

    public IEnumerator FadeOut(Material material)
    {
        float minimal = Math.Clamp(minimalOpacity, 0f, 1f);
        var wait = new WaitForSeconds(TimeStep(minimal));
        float opacity = 1f;
        // With a minimum of 1 there is nothing to fade, and without the first test the loop would
        // still dip once below 1.
        while (minimal < 1f && opacity >= minimal)
        {
            opacity -= step;
            material.SetFloat(OpacityId, opacity);
            yield return wait;
        }
        // The loop overshoots the minimum by up to a step, so the exact value is set at the end.
        material.SetFloat(OpacityId, minimal);
        _fades.Remove(material);
    }

    public IEnumerator FadeIn(Material material)
    {
        float minimal = Math.Clamp(minimalOpacity, 0f, 1f);
        var wait = new WaitForSeconds(TimeStep(minimal));
        float opacity = minimal;
        while (opacity < 1f)
        {
            opacity += step;
            material.SetFloat(OpacityId, opacity);
            yield return wait;
        }
        material.SetFloat(OpacityId, 1f);
        _fades.Remove(material);
    }

    protected override void Awake() => _physics = Engine.GetSystem<PhysicsWorld>();

    protected override void OnEnable()
    {
        if (allowSkinnedMeshRenderes)
        {
            Log.Warning($"{nameof(DitheredObjectsFade)} on '{Name}': there are no skinned meshes to fade; only plain meshes are faded.");
        }
    }

    protected override void FixedUpdate()
    {
        // Without a living player nothing is cast or restored: materials stay in fadedOut, and
        // running fades are left alone.
        if (playerTransform is null || !playerTransform.GameObject.IsAlive)
        {
            return;
        }
        var from = Transform.Position;
        var to = playerTransform.Position;
        // Overwritten on each step with the true distance, so a value set from outside lasts only
        // until the next one.
        rayDistance = Vector3.Distance(from, to);
        // Cleared even when no ray follows, so that at distance 0 old hits do not hold meshes
        // faded. The distance test below also avoids dividing by zero.
        _hits.Clear();
        if (rayDistance > 0f)
        {
            var direction = (to - from) / rayDistance;
            _physics.RaycastAll(new Ray(from, direction), rayDistance, _hits, layerMask);
            // The second ray covers the same stretch backwards from the player, to meet a collider
            // around this object from its outside.
            if (detectFromInsideCollider)
            {
                _physics.RaycastAll(new Ray(to, -direction), rayDistance, _hits, layerMask);
            }
        }
        _hitMaterials.Clear();
        foreach (var hit in _hits)
        {
            if (IsPlayers(hit.Collider.Transform))
            {
                continue;
            }
            FindRenderers(hit.Collider.GameObject);
            foreach (var renderer in _renderers)
            {
                var material = renderer.Material;
                // Starts a fade once per material, however many hits or renderers lead to it;
                // later steps find it listed and leave the fade running.
                if (!fadedOut.Contains(material))
                {
                    fadedOut.Add(material);
                    Fade(material, FadeOut(material));
                }
                if (!_hitMaterials.Contains(material))
                {
                    _hitMaterials.Add(material);
                }
            }
        }
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = fadedOut.Count - 1; i >= 0; i--)
        {
            var material = fadedOut[i];
            if (!_hitMaterials.Contains(material))
            {
                Fade(material, FadeIn(material));
                fadedOut.RemoveAt(i);
            }
        }
    }

    // A new fade takes over from the one running on the same material, so the two never fight.
    private void Fade(Material material, IEnumerator fade)
    {
        if (_fades.Remove(material, out var running))
        {
            StopCoroutine(running);
        }
        _fades[material] = StartCoroutine(fade);
    }

    /// <summary>
    /// Seconds to wait per step: the time divided by the number of steps. With time 1, minimum 0.1
    /// and step 0.01 that is 1 / 90, about 0.011. A minimum of 1 would make the step count zero,
    /// hence the early 0.
    /// </summary>
    private float TimeStep(float minimal) => minimal >= 1f ? 0f : (float)(time / ((1f - minimal) / step));

    /// <summary>
    /// Climbs the parents, so a collider on any child of the player counts as the player's.
    /// </summary>
    private bool IsPlayers(Transform hit)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (t == playerTransform)
            {
                return true;
            }
        }
        return false;
    }

    private void FindRenderers(GameObject hit)
    {
        _renderers.Clear();
        switch (meshDetectionType)
        {
            case MeshDetectionType.UseAllMeshRenderers:
                hit.GetComponents(_renderers);
                break;
            case MeshDetectionType.UseAllMeshRenderersAlsoInChildren:
                hit.GetComponentsInChildren(_renderers);
                break;
            default:
                // Takes the renderer found at or above the collider first, and looks below only if
                // there is none. With neither, the list stays empty and the hit fades nothing.
                if ((hit.GetComponentInParent<MeshRenderer>() ?? hit.GetComponentInChildren<MeshRenderer>()) is { } one)
                {
                    _renderers.Add(one);
                }
                break;
        }
    }
}
