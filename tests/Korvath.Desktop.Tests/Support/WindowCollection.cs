namespace Korvath.Desktop.Tests.Support;

/// <summary>The tests that open the window in this process: one window at a time, so one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window in this process";
}
