/*
 * Checks that a MemoryDebugConsole shows the lines held by the log's memory sink and raises
 * VisibilityChanged only on a real change.
 */
using Korvath.Platform.Logging;
using Korvath.Platform.Services;

namespace Korvath.Platform.Tests.Services;

public class MemoryDebugConsoleTests
{
    [Fact]
    public void Shows_the_logs_lines_and_reports_only_real_visibility_changes()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var console = new MemoryDebugConsole(sink);
        var changes = new List<bool>();
        console.VisibilityChanged += changes.Add;

        log.Info("first");
        log.Warning("second");
        // From hidden, Toggle shows (true), Show changes nothing, Toggle hides (false) and Hide
        // changes nothing, so two events arrive.
        console.Toggle();
        console.Show();
        console.Toggle();
        console.Hide();

        Assert.Equal(new[] { "first", "second" }, console.Lines.Select(l => l.Message));
        Assert.Equal(LogLevel.Warning, console.Lines.Last().Level);
        Assert.Equal(new[] { true, false }, changes);
        Assert.False(console.IsVisible);
    }
}
