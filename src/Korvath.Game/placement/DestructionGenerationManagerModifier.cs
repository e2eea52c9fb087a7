/*
 * Ties the course to this component's life: OnDestroy clears it through the manager unless _clear
 * is off.
 */
namespace Korvath.Game.Placement;

/// <summary>Clears the course when it goes.</summary>
public sealed class DestructionGenerationManagerModifier : GenerationManagerModifier
{
    internal bool _clear = true;

    protected override void OnDestroy()
    {
        if (_clear)
        {
            generationManager.Clear();
        }
    }
}
