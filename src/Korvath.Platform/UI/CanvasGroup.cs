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
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            float alpha = Math.Clamp(value, 0f, 1f);
            if (_alpha != alpha)
            {
                _alpha = alpha;
                MarkLayoutDirty();
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                MarkLayoutDirty();
            }
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>The groups above this one stop counting here: its own alpha and flags start afresh.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value)
            {
                _ignoreParentGroups = value;
                MarkLayoutDirty();
            }
        }
    }
}
