using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Desktop.Balance;
using Korvath.Game.Autoplay;

namespace Korvath.Benchmarks;

/// <summary>
/// A balance run's careers on one thread and on eight, in one run of the benchmark, so the speed-up of
/// `korvath balance --jobs 8` over `--jobs 1` reads off the two means (the plots and files are not timed).
/// Each job count plays in a fresh process, from cold, as the command does. 32 careers of 10 levels by
/// default; KORVATH_BALANCE_CAREERS and KORVATH_BALANCE_LEVELS ask for another size, such as the full
/// 64 careers of 100 levels, which is played once for each job count.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
[GcConcurrent(false)] // as the program's own runtime configuration has it
public class BalanceRunBenchmarks
{
    private static readonly TuningSet[] Shipped = [TuningSet.Shipped];

    private static readonly int Careers = Size("KORVATH_BALANCE_CAREERS", 32);
    private static readonly int Levels = Size("KORVATH_BALANCE_LEVELS", 10);

    [Params(1, 8)]
    public int Jobs { get; set; }

    [Benchmark]
    public int PlayCareers()
    {
        var rows = CareerPool.Play(Shipped, Careers, Levels, seed: 1, UpgradeStrategy.Random, Jobs, static () => { });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Careers} careers × {Levels} levels on {Jobs} jobs: {rows[0].Count} fights"));
        return rows[0].Count;
    }

    private static int Size(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out int size) && size > 0 ? size : fallback;
}
