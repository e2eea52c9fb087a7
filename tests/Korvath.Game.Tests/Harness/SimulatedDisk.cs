using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Harness;

/// <summary>
/// The lasting side of a preferences store: only what a save wrote survives a restart of the program,
/// as with the file store.
/// </summary>
public sealed class SimulatedDisk
{
    private readonly Dictionary<string, PreferenceValue> _saved = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Saved => _saved;

    /// <summary>A store for a new run of the program, holding what was last written.</summary>
    public DiskPreferences Open() => Open(null);

    /// <param name="log">Told of the values a checked read corrects.</param>
    public DiskPreferences Open(Log? log) => new(this, _saved, log);

    internal void Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        _saved.Clear();
        foreach (var (key, value) in values)
        {
            _saved[key] = value;
        }
    }
}
