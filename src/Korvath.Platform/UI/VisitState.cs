namespace Korvath.Platform.UI;

/// <summary>What the layout pass carries from a node down to its children: the panel groups' alpha and flags, the clip, and the widget whose state the graphics show.</summary>
internal struct VisitState
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    public Objects.RectF Clip;
    public Selectable? Selectable;
    public SelectionState SelectableState;
    public bool SelectableInteractable;
    public Objects.RectF SelectableRect;
}
