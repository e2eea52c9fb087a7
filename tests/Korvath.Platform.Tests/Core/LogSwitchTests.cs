/*
 * Writes one line at each of three levels while the log is off and one after it is back on, and
 * expects the sink to hold the last alone: dropped lines are not delivered later.
 */
using Korvath.Platform.Logging;

namespace Korvath.Platform.Tests.Core;

public class LogSwitchTests
{
    [Fact]
    public void A_switched_off_log_drops_every_line_at_every_level_until_switched_on()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Enabled = false;
        log.Info("a");
        log.Warning("b");
        log.Error("c");
        log.Enabled = true;
        log.Info("d");

        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "d") }, sink.Entries);
    }
}
