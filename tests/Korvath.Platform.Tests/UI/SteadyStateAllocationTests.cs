/*
 * Measures that a busy UI allocates no managed memory once it is warm. The scene combines a layout
 * group of labelled buttons with a masked scrolling list, and Play runs mouse, wheel and touch
 * input over both. Play runs once to warm up, then again between two readings of the thread's
 * allocation counter, and the difference must be zero.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Tests.Support;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with one another.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void Frames_of_layout_hover_presses_and_scrolling_allocate_nothing_once_warm()
    {
        var buttons = new List<Button>();
        int clicks = 0;
        var fixture = new UIFixture(f =>
        {
            var panel = UIFixture.ImageBox("Panel", f.Root, 0f, 0f, 1080f, 1920f);
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
            var row = UIFixture.Box("Row", panel.Transform, 0f, 1400f, 1080f, 300f);
            var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            group.ControlChildWidth = true;
            group.ChildForceExpandWidth = true;
            for (int i = 0; i < 3; i++)
            {
                var image = UIFixture.ImageBox($"Zone{i}", row, 0f, 0f, 300f, 300f);
                var button = image.GameObject.AddComponent<Button>();
                // Counting in an int allocates nothing, whereas a probe that builds strings would
                // show up in the measurement.
                button.OnClick.AddListener(() => clicks++);
                buttons.Add(button);
                var label = UIFixture.Box("Label", image.Transform, 0f, 0f, 300f, 300f).GameObject.AddComponent<TextLabel>();
                label.Text = $"Zone {i}";
                label.AutoSize = true;
            }
            var viewport = UIFixture.ImageBox("Viewport", panel.Transform, 100f, 100f, 800f, 800f);
            viewport.GameObject.AddComponent<RectMask>();
            var scroll = viewport.GameObject.AddComponent<ScrollRect>();
            var content = UIFixture.Box("Content", viewport.Transform, 0f, 0f, 800f, 10f);
            content.GameObject.AddComponent<VerticalLayoutGroup>();
            content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 20; i++)
            {
                UIFixture.ImageBox($"Entry{i}", content, 0f, 0f, 800f, 100f);
            }
            scroll.Content = content;
        });
        // Computed before the measurement. Three points hit the buttons, and the last two lie
        // inside the scrolling viewport.
        var points = new[]
        {
            UIFixture.CentreOf(buttons[0]), UIFixture.CentreOf(buttons[1]), UIFixture.CentreOf(buttons[2]),
            new Vector2(250f, 250f), new Vector2(250f, 200f),
        };
        void Play()
        {
            foreach (var p in points)
            {
                fixture.MoveMouse(p);
                fixture.PressMouse(p);
                // 30 pixels passes the 10-pixel drag threshold, so over the viewport this scrolls.
                // Over a button the pointer is still inside at release, so it clicks.
                fixture.MoveMouse(p + new Vector2(0f, 30f));
                fixture.ReleaseMouse(p + new Vector2(0f, 30f));
                // Has no tick of its own; the frame run by TouchDown picks it up.
                fixture.Input.AddScroll(new Vector2(0f, 1f));
                fixture.TouchDown(1, p);
                fixture.TouchUp(1);
            }
        }

        // Allocations made on first use fall into this uncounted pass.
        Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: zero bytes would prove little if the input had hit no
        // button.
        Assert.True(clicks > 0);
    }
}
