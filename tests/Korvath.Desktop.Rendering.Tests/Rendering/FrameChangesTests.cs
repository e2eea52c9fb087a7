/*
 * Checks when FrameChanges asks for a new drawing, using an engine and a small scene without a
 * window. Since tells whether the scene now differs from the last one handed to Drawn, so a test
 * calls Drawn for a baseline, changes something, ticks the engine and asks Since. Still supplies
 * the scene and hands out the objects that the tests change.
 */
using System.Numerics;
using Korvath.Desktop.Rendering;
using Korvath.Platform;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Rendering;

public sealed class FrameChangesTests
{
    /// <summary>
    /// A unit box 10 units in front of a 60° camera on a 540 × 960 screen, where a unit is about 83 pixels,
    /// and one label on a canvas.
    /// </summary>
    public sealed class Still
    {
        /// <summary>
        /// A 60° view shows 2 × 10 × tan 30°, about 11.55 units, at the box's distance; 960 pixels
        /// over that gives 83.1 a unit. Another camera, distance or screen height needs another
        /// number.
        /// </summary>
        public const float Pixel = 1f / 83.1f;

        /// <summary>
        /// The screen size is set before the scene loads, and one tick runs, so a test starts from
        /// a scene that has already been through a frame.
        /// </summary>
        public Still()
        {
            Engine = new Engine(new EngineOptions { BuildList = [new SceneDefinition("Still", Build)], RethrowCallbackErrors = true });
            Engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 960f);
            Engine.Scenes.LoadScene("Still");
            Engine.Tick(0.02f);
        }

        public Engine Engine { get; }

        /// <summary>
        /// This and the three properties below are filled by Build, which the engine calls for the
        /// scene; by the end of the constructor they are set.
        /// </summary>
        public GameObject Box { get; private set; } = null!;

        public Material Paint { get; private set; } = null!;

        public TextLabel Label { get; private set; } = null!;

        public Light Sun { get; private set; } = null!;

        private void Build(Scene scene)
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>();
            Sun = scene.CreateObject("Sun").AddComponent<Light>();
            Box = scene.CreateObject("Box");
            Paint = new Material(ShaderNames.Lit, "Paint");
            Paint.SetColor(ShaderProperties.BaseColor, new Color(0.9f, 0.1f, 0.1f));
            Box.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = PrimitiveMesh.Box;
                r.SharedMaterial = Paint;
            });
            var canvas = scene.CreateObject("Canvas", rectTransform: true);
            canvas.AddComponent<Canvas>();
            var title = new GameObject("Title", canvas.Transform, rectTransform: true);
            title.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(600f, 200f));
            Label = title.AddComponent<TextLabel>(l => l.Text = "Score 0");
        }
    }

    /// <summary>
    /// Each row holds a name for the failure message, the change to make and whether it must count.
    /// Turning by two degrees moves the box's corners, 0.71 units from its centre, by about two
    /// pixels, so it counts as the two-pixel move does.
    /// </summary>
    public static TheoryData<string, Action<Still>, bool> Frames() => new()
    {
        { "nothing", _ => { }, false },
        { "a box moved half a pixel", s => s.Box.Transform.Position += new Vector3(0.5f * Still.Pixel, 0f, 0f), false },
        { "a box moved two pixels", s => s.Box.Transform.Position += new Vector3(2f * Still.Pixel, 0f, 0f), true },
        { "a box turned by two degrees", s => s.Box.Transform.EulerAngles = new Vector3(0f, 0f, 2f), true },
        { "a box hidden", s => s.Box.SetActive(false), true },
        { "a colour", s => s.Paint.SetColor(ShaderProperties.BaseColor, new Color(0.9f, 0.1f, 0.2f)), true },
        { "a light", s => s.Sun.Intensity = 0.5f, true },
        { "the fog", s => s.Engine.GetSystem<RenderWorld>().Settings.FogEnabled = true, true },
        { "a text", s => s.Label.Text = "Score 1", true },
        { "a text's colour", s => s.Label.Color = new Color(1f, 1f, 1f, 0.5f), true },
        { "the screen's size", s => s.Engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 961f), true },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_differs_from_the_one_drawn_when_it_would_look_different(string change, Action<Still> apply, bool differs)
    {
        var still = new Still();
        var changes = new FrameChanges();
        Assert.True(changes.Since(still.Engine), "nothing drawn yet");
        // Makes the untouched scene the baseline; without it Since would go on answering true and
        // the rows expecting no change would fail.
        changes.Drawn(still.Engine);

        apply(still);
        still.Engine.Tick(0.02f);

        Assert.True(differs == changes.Since(still.Engine), $"{change}: expected {(differs ? "a change" : "none")}");
    }

    /// <summary>
    /// Thirty steps of a third of a pixel make ten pixels. Compared with the frame just before, no
    /// step would ever be large enough to draw; compared with the last one drawn, the steps add up.
    /// </summary>
    [Fact]
    public void Slow_motion_counts_from_the_frame_drawn_not_the_frame_before()
    {
        var still = new Still();
        var changes = new FrameChanges();
        changes.Drawn(still.Engine);

        // A breathing fighter: a third of a pixel a frame is drawn every third frame or so, never sixty times a second.
        int drawn = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            still.Box.Transform.Position += new Vector3(Still.Pixel / 3f, 0f, 0f);
            still.Engine.Tick(0.02f);
            if (changes.Since(still.Engine))
            {
                // The baseline moves only when a frame is drawn, so skipped movement is kept.
                changes.Drawn(still.Engine);
                drawn++;
            }
        }

        // Drawing every third frame gives 10, every fourth gives 7.
        Assert.InRange(drawn, 7, 10);
    }
}
