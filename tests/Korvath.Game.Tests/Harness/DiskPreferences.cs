/*
 * Starts each run's store from the values a SimulatedDisk last saved and hands the whole set back
 * to that disk on Write, so changes not written are lost with the instance.
 */
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Game.Tests.Harness;

/// <summary>A memory store whose writes go to a <see cref="SimulatedDisk"/>.</summary>
public sealed class DiskPreferences : MemoryPreferences
{
    private readonly SimulatedDisk _disk;

    internal DiskPreferences(SimulatedDisk disk, IReadOnlyDictionary<string, PreferenceValue> saved, Log? log)
        : base(log)
    {
        _disk = disk;
        foreach (var (key, value) in saved)
        {
            Values[key] = value;
        }
    }

    protected override void Write() => _disk.Write(Values);
}
