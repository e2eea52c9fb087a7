using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Desktop.Balance;
using Korvath.Game.Autoplay;

namespace Korvath.Benchmarks;

/// <summary>
/// A balance run's careers on one thread and on eight, in one run of the benchmark, so the speed-up of
/// `korvath balance --jobs 8` over `--jobs 1` reads off the two means (the plots and files are not timed).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class BalanceRunBenchmarks
{
    private const int Careers = 16;
    private const int Levels = 10;

    private static readonly TuningSet[] Shipped = [TuningSet.Shipped];

    [Params(1, 8)]
    public int Jobs { get; set; }

    [Benchmark]
    public int PlayCareers()
    {
        var rows = CareerPool.Play(Shipped, Careers, Levels, seed: 1, UpgradeStrategy.Random, Jobs, static () => { });
        return rows[0].Count;
    }
}
