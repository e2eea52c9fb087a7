using Korvath.Game.Autoplay;

namespace Korvath.Desktop.Balance;

/// <summary>
/// Plays every career of every tuning set on <c>jobs</c> threads of its own: each thread takes the next
/// career not yet played and plays it through in an engine of its own. The rows come back in career order,
/// whatever the number of threads and whichever finished first.
/// </summary>
internal static class CareerPool
{
    /// <summary>The rows of each set, in set order; <paramref name="levelDone"/> is called (from any thread) as each fight ends.</summary>
    public static IReadOnlyList<LevelRow>[] Play(IReadOnlyList<TuningSet> sets, int careers, int levels, int seed, UpgradeStrategy strategy, int jobs, Action levelDone)
    {
        var played = new IReadOnlyList<LevelRow>[sets.Count * careers];
        int next = -1;
        Exception? failure = null;
        void Work()
        {
            while (Volatile.Read(ref failure) is null)
            {
                int item = Interlocked.Increment(ref next);
                if (item >= played.Length)
                {
                    return;
                }
                int career = item % careers;
                try
                {
                    played[item] = Career.Play(career, seed + career, levels, sets[item / careers].Directory, strategy, levelDone);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            }
        }
        var threads = new Thread[Math.Min(jobs, played.Length)];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Name = $"career {i + 1}" };
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        if (failure is not null)
        {
            throw new InvalidOperationException($"A career stopped: {failure.Message}", failure);
        }
        var bySet = new IReadOnlyList<LevelRow>[sets.Count];
        for (int s = 0; s < sets.Count; s++)
        {
            var rows = new List<LevelRow>();
            for (int c = 0; c < careers; c++)
            {
                rows.AddRange(played[s * careers + c]);
            }
            bySet[s] = rows;
        }
        return bySet;
    }
}
