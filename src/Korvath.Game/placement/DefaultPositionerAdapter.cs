namespace Korvath.Game.Placement;

/// <summary>An adapter that always starts from a new default positioner.</summary>
public sealed class DefaultPositionerAdapter : PositionerAdapter<DefaultGenerator.DefaultPositioner, DefaultGenerator.PositionerData, DefaultGenerator>
{
    public override void Initialize(DefaultGenerator generator)
    {
        Positioner = new DefaultGenerator.DefaultPositioner();
        base.Initialize(generator);
    }
}
