using Korvath.Platform.Logging;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Platform;

/// <summary>What the host (or a test) hands the engine: the outside world and the scenes.</summary>
public sealed class EngineOptions
{
    public Log Log { get; init; } = new();

    public IPreferences Preferences { get; init; } = new MemoryPreferences();

    public IClock Clock { get; init; } = new SystemClock();

    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>Frames that an asynchronous scene load or unload takes.</summary>
    public int SceneOperationFrames { get; init; } = 2;

    /// <summary>
    /// An exception thrown by a callback is logged as an error and the frame goes on; tests set this to
    /// have it thrown out of <see cref="Engine.Tick"/> instead.
    /// </summary>
    public bool RethrowCallbackErrors { get; init; }
}
