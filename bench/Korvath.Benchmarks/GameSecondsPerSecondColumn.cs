/*
 * Turns a benchmark's mean time into a speed against real time, shown as an extra column in
 * BenchmarkDotNet's table. A benchmark class opts in by naming the nested Config in its Config
 * attribute. The figure holds only if one operation is one frame, so a method that plays several
 * must say so through OperationsPerInvoke, as HeadlessFrameBenchmarks does.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Korvath.Benchmarks;

/// <summary>How many seconds of game one second of the measured time plays, for benchmarks whose operation is one 60th-of-a-second frame.</summary>
public sealed class GameSecondsPerSecondColumn : IColumn
{
    public string Id => nameof(GameSecondsPerSecondColumn);

    public string ColumnName => "Game s/s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Seconds of game played per second of wall time (a frame is 1/60 s of game)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // The mean is in nanoseconds, hence 1e-9: 50,000 ns a frame gives 0.016667 / 0.00005,
        // shown as 333. A case without results has a null mean, which fails the pattern as zero
        // does.
        return mean is > 0 ? (HeadlessGame.FrameSeconds / (mean.Value * 1e-9)).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public override string ToString() => ColumnName;

    /// <summary>The default columns and this one.</summary>
    public sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new GameSecondsPerSecondColumn());
    }
}
