using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>
/// Gives its object a random offset once, on its first frame, so that copies of one template differ;
/// by default it then removes itself (the object stays).
/// </summary>
public abstract class TransformShifter : Behaviour
{
    public bool shiftOnStart = true;
    public bool autoDestroyOnshift = true;

    public abstract void Shift();

    protected override void Start()
    {
        if (!shiftOnStart)
        {
            return;
        }
        Shift();
        if (autoDestroyOnshift)
        {
            Engine.Destroy(this);
        }
    }
}
