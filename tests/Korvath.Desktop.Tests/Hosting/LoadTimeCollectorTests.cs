/*
 * Drives LoadTimeCollector with a pretend heap: each load of the Arena scene adds garbage to a
 * counter, and the collect callback notes the load number and drops the counter back to the live
 * size. Nine loads then show on which ones it collected.
 */
using Korvath.Desktop.Hosting;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Tests.Hosting;

public sealed class LoadTimeCollectorTests
{
    private const long MiB = 1L << 20;

    // What stays alive after a collection: a collection measured from zero would fire on the second load.
    private const long Live = 3 * MiB;

    /// <summary>
    /// The threshold lies above 3 MiB and no higher than 4: at 1 MiB a load it is reached on loads
    /// 4 and 8, and at 1.5 MiB two loads give 3, too little, while three give 4.5.
    /// </summary>
    public static TheoryData<long, int[]> Cases => new()
    {
        { 0, [] },
        { MiB, [4, 8] },
        { 3 * MiB / 2, [3, 6, 9] },
        { 5 * MiB, [1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Collects_once_the_garbage_since_the_last_collection_reaches_the_threshold(long garbagePerLoad, int[] collectedAt)
    {
        long heap = Live;
        int load = 0;
        var collections = new List<int>();
        var engine = new Engine(new EngineOptions
        {
            BuildList = [new SceneDefinition("Arena", scene =>
            {
                load++;
                heap += garbagePerLoad;
                _ = new GameObject(scene, "Floor");
            })],
        });
        _ = new LoadTimeCollector(engine, () => heap, () =>
        {
            collections.Add(load);
            heap = Live;
        });

        for (int i = 0; i < 9; i++)
        {
            engine.Scenes.LoadScene("Arena");
        }

        Assert.Equal(collectedAt, collections);
    }
}
