namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>
/// Runs of the real game in this process: the game's class-wide state belongs to one running program, so
/// they run alone, after the tests that may run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProgramCollection
{
    public const string Name = "The game's program in this process";
}
