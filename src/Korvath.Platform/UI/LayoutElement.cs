/*
 * Holds size wishes set by hand for one element, which a LayoutGroup on the parent weighs when it
 * measures and places its children. Each setter stores a changed value and then calls
 * MarkLayoutDirty, while the two vectors are built from the current values on every read.
 * IgnoreLayout takes another path: LayoutGroup reads it from the component directly, and heeds it
 * only while the component is enabled.
 */
using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>Sets an element's size as its layout group sees it, over what its other components say.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// Starting at -1 lets one axis be set while the other is left to the object's other
    /// components. Zero counts as an opinion.
    /// </summary>
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    /// <summary>The parent's layout group leaves this element where it is.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout != value)
            {
                _ignoreLayout = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>Negative: no opinion.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set
        {
            if (_preferredWidth != value)
            {
                _preferredWidth = value;
                MarkLayoutDirty();
            }
        }
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set
        {
            if (_preferredHeight != value)
            {
                _preferredHeight = value;
                MarkLayoutDirty();
            }
        }
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set
        {
            if (_flexibleWidth != value)
            {
                _flexibleWidth = value;
                MarkLayoutDirty();
            }
        }
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set
        {
            if (_flexibleHeight != value)
            {
                _flexibleHeight = value;
                MarkLayoutDirty();
            }
        }
    }

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    public Vector2 FlexibleSize => new(FlexibleWidth, FlexibleHeight);

    /// <summary>
    /// Above LayoutGroup's 0, so a value set here beats the size a group on the same object works
    /// out.
    /// </summary>
    public int LayoutPriority => 1;
}
