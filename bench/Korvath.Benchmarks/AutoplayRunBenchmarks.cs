using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvath.Game.Autoplay;
using Korvath.Game.Content;
using Korvath.Platform.Input;

namespace Korvath.Benchmarks;

/// <summary>
/// A whole headless autoplay run of 20 levels from the program's first frame (the publisher's intro
/// included), as korvath --headless --fixed-step 0.0166667 --autoplay --levels 20 plays it. The run's
/// frames and game seconds are written to the benchmark's log, so its speed reads as game seconds per
/// second of the measured time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class AutoplayRunBenchmarks
{
    private const int Levels = 20;

    // An hour of game time: far more than 20 levels take.
    private const int MaxFrames = 216_000;

    [Benchmark]
    public int PlayTwentyLevels()
    {
        string dataDirectory = Directory.CreateTempSubdirectory("korvath-bench-").FullName;
        try
        {
            var game = new HeadlessGame(1, dataDirectory, GameScenes.FirstScene);
            var counter = new LevelRunCounter(game.Engine, Levels);
            bool quit = false;
            game.Engine.QuitRequested += () => quit = true;
            var player = new Autoplayer();
            var input = game.Engine.GetSystem<InputState>();
            int frames = 0;
            while (!quit)
            {
                if (frames == MaxFrames)
                {
                    throw new InvalidOperationException($"No end after {MaxFrames} frames: {counter.Summary}");
                }
                player.Drive(game.Engine, input);
                game.Tick();
                frames++;
            }
            game.Engine.Quit();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {counter.Summary}: {frames} frames, {game.Engine.Time.UnscaledTimeAsDouble:F1} s of game time"));
            return frames;
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
