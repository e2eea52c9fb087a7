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
    public DiskPreferences Open() => new(this, _saved);

    internal void Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        _saved.Clear();
        foreach (var (key, value) in values)
        {
            _saved[key] = value;
        }
    }
}

/// <summary>A memory store whose writes go to a <see cref="SimulatedDisk"/>.</summary>
public sealed class DiskPreferences : MemoryPreferences
{
    private readonly SimulatedDisk _disk;

    internal DiskPreferences(SimulatedDisk disk, IReadOnlyDictionary<string, PreferenceValue> saved)
    {
        _disk = disk;
        foreach (var (key, value) in saved)
        {
            Values[key] = value;
        }
    }

    protected override void Write() => _disk.Write(Values);
}
