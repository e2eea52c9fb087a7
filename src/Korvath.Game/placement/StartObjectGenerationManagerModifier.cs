namespace Korvath.Game.Placement;

/// <summary>Puts its object at the start of the course, just before the manager's first piece.</summary>
public sealed class StartObjectGenerationManagerModifier : ObjectGenerationManagerModifier
{
    internal bool _generateAutomatically = true;

    public override void Generate()
    {
        if (_generateAutomatically)
        {
            generationManager.OnBeforeGenerate -= Generate;
        }
        base.Generate();
    }

    protected override void Awake()
    {
        base.Awake();
        if (_generateAutomatically)
        {
            generationManager.OnBeforeGenerate += Generate;
        }
    }
}
