/*
 * Checks pointer hit testing through whole scenes: UIFixture's callback builds the objects, a
 * window point is pressed or raycast, and the graphic found is compared with the expected one. The
 * theory rebuilds one base scene for each scenario string and then alters it, with probes writing
 * to one event list. Window points are pixels while boxes are laid out in canvas units, so a point
 * has to be converted before it is compared with a box.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>
/// Which graphic a press lands on. The scene: a full-canvas "Back" image; an outer panel group and an
/// inner one holding the "Front" image over it; optionally a later sibling and other canvases.
/// </summary>
public class HitTestTests
{
    [Theory]
    [InlineData("nothing changed", "Front")]
    [InlineData("outer group does not block raycasts", "Back")]
    [InlineData("inner group does not block raycasts", "Back")]
    [InlineData("inner group ignores the outer one, which does not block", "Front")]
    // Interactable and alpha only change how widgets react and look; the press still stops at Front.
    [InlineData("outer group not interactable", "Front")]
    [InlineData("outer group at alpha 0", "Front")]
    [InlineData("front inactive", "Back")]
    [InlineData("panel inactive", "Back")]
    [InlineData("front graphic disabled", "Back")]
    [InlineData("front not a raycast target", "Back")]
    [InlineData("front outside the panel's mask", "Back")]
    [InlineData("front inside the panel's mask", "Front")]
    [InlineData("a later sibling over the panel", "Sibling")]
    [InlineData("a canvas with a higher sorting order, enabled first", "Overlay")]
    [InlineData("a canvas with a lower sorting order", "Front")]
    public void A_press_lands_on_the_front_most_graphic_that_can_be_hit(string scenario, string expected)
    {
        var events = new List<string>();
        Image front = null!;
        var fixture = new UIFixture(f =>
        {
            if (scenario.StartsWith("a canvas", StringComparison.Ordinal))
            {
                var other = f.Scene.CreateObject("Other canvas", rectTransform: true);
                // "higher" gives 1, which puts Overlay in front, and the other canvas scenario
                // gets -1. Both names rely on the "a canvas" prefix, which is tested again after
                // the fixture is built.
                other.AddComponent<Canvas>().SortingOrder = scenario.Contains("higher", StringComparison.Ordinal) ? 1 : -1;
                PressProbe.On(UIFixture.ImageBox("Overlay", other.Transform, 0f, 0f, 1080f, 1920f), events);
            }
            PressProbe.On(UIFixture.ImageBox("Back", f.Root, 0f, 0f, 1080f, 1920f), events);
            var panel = UIFixture.Box("Panel", f.Root, 0f, 0f, 600f, 600f);
            var outer = panel.GameObject.AddComponent<CanvasGroup>();
            var innerBox = UIFixture.Box("Inner", panel, 0f, 0f, 600f, 600f);
            var inner = innerBox.GameObject.AddComponent<CanvasGroup>();
            front = UIFixture.ImageBox("Front", innerBox, 100f, 100f, 400f, 400f);
            PressProbe.On(front, events);
            // The cases must match the InlineData strings letter for letter. A string with no
            // case, such as "nothing changed" or the two canvas scenarios, leaves the panel as
            // built.
            switch (scenario)
            {
                case "outer group does not block raycasts":
                    outer.BlocksRaycasts = false;
                    break;
                case "inner group does not block raycasts":
                    inner.BlocksRaycasts = false;
                    break;
                case "inner group ignores the outer one, which does not block":
                    outer.BlocksRaycasts = false;
                    // With its parents ignored, only Inner's own BlocksRaycasts counts, and that
                    // is left at its default, so the outer false does not reach Front.
                    inner.IgnoreParentGroups = true;
                    break;
                case "outer group not interactable":
                    outer.Interactable = false;
                    break;
                case "outer group at alpha 0":
                    outer.Alpha = 0f;
                    break;
                case "front inactive":
                    front.GameObject.SetActive(false);
                    break;
                case "panel inactive":
                    panel.GameObject.SetActive(false);
                    break;
                case "front graphic disabled":
                    front.Enabled = false;
                    break;
                case "front not a raycast target":
                    front.RaycastTarget = false;
                    break;
                case "front outside the panel's mask":
                    panel.GameObject.AddComponent<RectMask>();
                    // The panel now covers canvas 0 to 200 on both axes. Front still spans 100 to
                    // 500, so its middle at (300, 300) is masked off and the press falls through
                    // to Back.
                    panel.SizeDelta = new Vector2(200f, 200f);
                    break;
                case "front inside the panel's mask":
                    panel.GameObject.AddComponent<RectMask>();
                    break;
                case "a later sibling over the panel":
                    // Spans 250 to 350 on both axes, so (300, 300) is inside it, and being added
                    // to the root after Panel puts it in front.
                    PressProbe.On(UIFixture.ImageBox("Sibling", f.Root, 250f, 250f, 100f, 100f), events);
                    break;
            }
        });
        if (scenario.StartsWith("a canvas", StringComparison.Ordinal))
        {
            // The main canvas now comes last in enable order, so only sorting order can put the other in front.
            fixture.Canvas.Enabled = false;
            fixture.Canvas.Enabled = true;
            fixture.Tick();
        }
        // The centre of where Front is laid out, whether or not it is drawn: canvas (300, 300).
        var point = new Vector2(150f, 150f);

        fixture.PressMouse(point);

        // The exact list also shows that no probe behind the expected one heard anything: an extra
        // enter or down from Back would fail here.
        Assert.Equal(new[] { $"{expected}:enter", $"{expected}:down" }, events);
        Assert.Equal(expected, fixture.Events.Raycast(point)?.Name);
    }

    [Fact]
    public void Nothing_is_hit_outside_every_graphic_and_presses_there_reach_no_handler()
    {
        var events = new List<string>();
        var fixture = new UIFixture(f => PressProbe.On(UIFixture.ImageBox("Button", f.Root, 0f, 0f, 100f, 100f), events));
        // In canvas units this is (600, 600), well clear of the button's 0 to 100.
        var outside = new Vector2(300f, 300f);
        Assert.Null(fixture.Events.Raycast(outside));
        fixture.PressMouse(outside);
        fixture.ReleaseMouse(outside);
        Assert.Empty(events);
    }

    [Fact]
    public void Hits_follow_a_scaled_element_in_a_landscape_window()
    {
        Image button = null!;
        var fixture = new UIFixture(f =>
        {
            button = UIFixture.ImageBox("Button", f.Root, 0f, 0f, 200f, 200f);
            button.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        }, 1280, 720);
        // The button sits at the screen centre; at 1700 units to 720 pixels its 200 units span 84.7 pixels.
        Assert.Equal(button, fixture.Events.Raycast(new Vector2(640f + 41f, 360f)));
        // Half the width is about 42.4 pixels, so 41 to the right of the centre is inside and 44
        // is outside.
        Assert.Null(fixture.Events.Raycast(new Vector2(640f + 44f, 360f)));

        button.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        fixture.Tick();
        // Scaled by 1.1, the half width is about 46.6 pixels, so the point that missed before now
        // hits.
        Assert.Equal(button, fixture.Events.Raycast(new Vector2(640f + 44f, 360f)));
    }
}
