using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Platform.Logging;

namespace Korvath.Game.Tests.Content;

public sealed class ShippedAssetTests
{
    [Fact]
    public void The_settings_shipped_beside_the_program_read_cleanly_and_hold_the_code_defaults()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var shipped = GameAssets.BesideProgram().Load<KorvathGameSettings>(log);

        var defaults = new KorvathGameSettings();
        Assert.Empty(sink.Entries);
        Assert.Equal(
            (defaults.WinLevelDelay, defaults.LoseLevelDelay, defaults.StepLevelDelay, defaults.InStepLevelDelay),
            (shipped.WinLevelDelay, shipped.LoseLevelDelay, shipped.StepLevelDelay, shipped.InStepLevelDelay));
    }
}
