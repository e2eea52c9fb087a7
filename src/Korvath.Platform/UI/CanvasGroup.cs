using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// A panel group: alpha, interactable and blocks-input for an element and everything under it.
/// Nested groups multiply their alpha and combine their flags (each must allow input). Alpha only
/// changes the look: a group at alpha 0 that still blocks raycasts still takes presses, so a hidden
/// panel also turns its blocks-raycasts off.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The groups above this one stop counting here: its own alpha and flags start afresh.</summary>
    public bool IgnoreParentGroups { get; set; }
}
