/*
 * Checks when the engine writes preferences to disk: Save only asks for a write, which happens
 * once at the end of the frame or on quitting. The nested Saver behaviour makes the requests from
 * its callbacks while a test ticks or quits the engine. The test then compares WriteCount and
 * opens the file a second time to see what really reached the disk.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

public sealed class FilePreferencesFrameTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private (Engine Engine, Saver Saver) StartEngine(FilePreferences store)
    {
        // Callback errors are rethrown, so an exception inside Saver fails the test.
        var engine = new Engine(new EngineOptions
        {
            Preferences = store,
            Log = _fixture.Log,
            RethrowCallbackErrors = true,
            BuildList = [new SceneDefinition("Saving", scene => new GameObject(scene, "Saver").AddComponent<Saver>())],
        });
        engine.Scenes.LoadScene("Saving");
        return (engine, engine.FindObjectOfType<Saver>()!);
    }

    [Fact]
    public void SavesOfOneFrameAreWrittenOnceAtItsEnd()
    {
        var store = _fixture.Open();
        var (engine, saver) = StartEngine(store);

        engine.Tick(0.02f);

        // Saver asks three times in a frame, twice in Update and once in LateUpdate, yet one write
        // must hold the final Step of 3.
        Assert.Equal(1, store.WriteCount);
        Assert.False(store.SaveRequested);
        var reopened = _fixture.Open();
        Assert.Equal(3, reopened.GetInt("Step"));
        Assert.Equal(1, reopened.GetInt("Frame"));

        saver.Saving = false;
        engine.Tick(0.02f);
        Assert.Equal(1, store.WriteCount);

        saver.Saving = true;
        engine.Tick(0.02f);
        Assert.Equal(2, store.WriteCount);
        // The silent second tick counts as a frame too, so the third one stores 3.
        Assert.Equal(3, _fixture.Open().GetInt("Frame"));
    }

    [Fact]
    public void QuitWritesWhatWasSavedDuringIt()
    {
        var store = _fixture.Open();
        var (engine, saver) = StartEngine(store);
        // Turning saving off before the first tick keeps the count at zero, so the one write seen
        // later must come from quitting.
        saver.Saving = false;
        engine.Tick(0.02f);
        Assert.Equal(0, store.WriteCount);

        engine.Quit();

        Assert.Equal(1, store.WriteCount);
        Assert.Equal("quit", _fixture.Open().GetString("Last"));
    }

    [Fact]
    public void SaveAskedForOutsideAFrameIsWrittenOnQuit()
    {
        var store = _fixture.Open();
        var engine = new Engine(new EngineOptions { Preferences = store, Log = _fixture.Log });
        store.SetInt("Level", 5);
        store.Save();

        // No scene is loaded and no tick has run, so Quit alone has to write the pending save.
        engine.Quit();

        Assert.Equal(5, _fixture.Open().GetInt("Level"));
    }

    private sealed class Saver : Behaviour
    {
        public bool Saving { get; set; } = true;

        protected internal override void Update()
        {
            if (!Saving)
            {
                return;
            }
            Engine.Preferences.SetInt("Step", 1);
            Engine.Preferences.SetInt("Frame", Time.FrameCount);
            Engine.Preferences.Save();
            // Step changes with each request, so a stored 1 or 2 would reveal a write made before
            // LateUpdate.
            Engine.Preferences.SetInt("Step", 2);
            Engine.Preferences.Save();
        }

        protected internal override void LateUpdate()
        {
            if (!Saving)
            {
                return;
            }
            Engine.Preferences.SetInt("Step", 3);
            Engine.Preferences.Save();
        }

        /// <summary>
        /// This ignores Saving, so quitting asks for a save even when the frame callbacks are
        /// silent.
        /// </summary>
        protected internal override void OnApplicationQuit()
        {
            Engine.Preferences.SetString("Last", "quit");
            Engine.Preferences.Save();
        }
    }
}
