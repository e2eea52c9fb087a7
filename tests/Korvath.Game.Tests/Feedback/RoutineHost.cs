using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Feedback;

/// <summary>A behaviour that only runs the routines a test starts on it.</summary>
public sealed class RoutineHost : Behaviour
{
}
