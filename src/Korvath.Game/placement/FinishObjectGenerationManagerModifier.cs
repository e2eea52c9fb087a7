namespace Korvath.Game.Placement;

/// <summary>Puts its object at the end of the course and, by default, stops endless generation there.</summary>
public sealed class FinishObjectGenerationManagerModifier : ObjectGenerationManagerModifier
{
    internal bool _stopEndlessGeneration = true;

    public override void Generate()
    {
        base.Generate();
        if (_stopEndlessGeneration && GetComponent<EndlessGenerationManagerModifier>() is { } endless)
        {
            endless.Enabled = false;
        }
    }
}
