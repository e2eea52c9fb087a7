namespace Korvath.Game.Feedback;

/// <summary>When a <see cref="CameraTarget"/> follows its target.</summary>
public enum CameraUpdateMethod
{
    AfterFrame = 0,
    PhysicsStep = 1,
    EveryFrame = 2,
}
