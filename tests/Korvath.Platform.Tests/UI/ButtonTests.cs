/*
 * Tests how buttons answer the mouse: which clicks reach their listeners, which selection state is
 * shown and which graphic is the default target. A test builds its controls in the callback given
 * to UIFixture, assigning variables declared outside it, and where input matters it then drives
 * the mouse through the fixture. Results are read from listener side effects, button properties or
 * the draw items the fixture returns.
 */
using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("a group above is not interactable", 0)]
    [InlineData("a group between ignores the one above", 1)]
    [InlineData("disabled", 0)]
    [InlineData("inactive", 0)]
    public void A_click_runs_the_listeners_only_of_an_interactable_active_enabled_button(string scenario, int expected)
    {
        Button button = null!;
        int clicks = 0;
        var fixture = new UIFixture(f =>
        {
            // Two nested groups cover the canvas with the button in the inner one, so a scenario
            // can block it from above and let the inner group cut that off.
            var panel = UIFixture.Box("Panel", f.Root, 0f, 0f, 1080f, 1920f);
            var outer = panel.GameObject.AddComponent<CanvasGroup>();
            var inner = UIFixture.Box("Inner", panel, 0f, 0f, 1080f, 1920f).GameObject.AddComponent<CanvasGroup>();
            var image = UIFixture.ImageBox("Play", inner.Transform, 100f, 100f, 400f, 200f);
            button = image.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            // "interactable" matches no case and leaves the defaults in place.
            switch (scenario)
            {
                case "not interactable":
                    button.Interactable = false;
                    break;
                case "a group above is not interactable":
                    outer.Interactable = false;
                    break;
                case "a group between ignores the one above":
                    outer.Interactable = false;
                    // The inner group is still interactable itself, so once it ignores its parents
                    // the outer false no longer reaches the button.
                    inner.IgnoreParentGroups = true;
                    break;
                case "disabled":
                    button.Enabled = false;
                    break;
                case "inactive":
                    button.GameObject.SetActive(false);
                    break;
            }
        });
        fixture.Click(button);
        Assert.Equal(expected, clicks);
        Assert.Equal(expected == 1, button.IsInteractable() && button.IsActiveAndEnabled);
    }

    [Fact]
    public void Clicks_shorter_than_a_frame_each_reach_the_button_they_were_made_on()
    {
        Button left = null!, right = null!;
        var clicks = new List<string>();
        var fixture = new UIFixture(f =>
        {
            left = UIFixture.ImageBox("Left", f.Root, 100f, 100f, 300f, 200f).GameObject.AddComponent<Button>();
            right = UIFixture.ImageBox("Right", f.Root, 600f, 100f, 300f, 200f).GameObject.AddComponent<Button>();
            left.OnClick.AddListener(() => clicks.Add("left"));
            right.OnClick.AddListener(() => clicks.Add("right"));
        });
        foreach (var button in new[] { left, right, left })
        {
            // CentreOf gives a screen point, counted from the bottom, while the queued events take
            // window points, counted from the top.
            var at = fixture.Input.ScreenToWindow(UIFixture.CentreOf(button));
            fixture.Input.AddMouseButtonEvent(MouseButton.Left, true, at);
            fixture.Input.AddMouseButtonEvent(MouseButton.Left, false, at);
        }
        // Six button events are now queued with no frame between them. The mouse ends outside both
        // buttons, so clicks must be matched by their own positions, and eight ticks leave more
        // than one for each event.
        fixture.Input.SetMousePosition(new Vector2(-100f, -100f));
        fixture.Tick(8);
        Assert.Equal(new[] { "left", "right", "left" }, clicks);
    }

    [Fact]
    public void The_state_follows_hover_and_press_and_the_label_shows_its_button_state()
    {
        Button button = null!;
        TextLabel label = null!;
        CanvasGroup group = null!;
        var fixture = new UIFixture(f =>
        {
            group = f.Root.GameObject.AddComponent<CanvasGroup>();
            var image = UIFixture.ImageBox("Play", f.Root, 100f, 100f, 400f, 200f);
            button = image.GameObject.AddComponent<Button>();
            label = UIFixture.Box("Label", image.Transform, 0f, 0f, 400f, 200f).GameObject.AddComponent<TextLabel>();
            label.Text = "Play";
        });
        var centre = UIFixture.CentreOf(button);
        // The window is half the canvas scale, so the button covers 50 to 250 by 50 to 150 pixels
        // and this point is well outside.
        var away = new Vector2(500f, 900f);
        var states = new List<SelectionState>();
        void Record() => states.Add(fixture.DrawItemOf(label).State);

        Record();
        fixture.MoveMouse(centre);
        Record();
        fixture.PressMouse(centre);
        Record();
        // The mouse button stays down here. Leaving drops the state to Normal, and coming back
        // shows Pressed again without a new press.
        fixture.MoveMouse(away);
        Record();
        fixture.MoveMouse(centre);
        Record();
        fixture.ReleaseMouse(centre);
        Record();
        // Set on the group, not on the button, and given a tick to take effect before recording.
        group.Interactable = false;
        fixture.Tick();
        Record();

        Assert.Equal(new[]
        {
            SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Normal,
            SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Disabled,
        }, states);
        var item = fixture.DrawItemOf(label);
        // The label is no button itself; its draw item carries the button above it and that
        // button's graphic rectangle, so the label can be drawn to match.
        Assert.Same(button, item.Selectable);
        Assert.Equal(fixture.DrawItemOf(button.TargetGraphic!).WindowRect, item.SelectableWindowRect);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void The_target_graphic_defaults_to_the_buttons_own_image()
    {
        Image image = null!;
        Button button = null!;
        new UIFixture(f =>
        {
            image = UIFixture.ImageBox("Play", f.Root, 0f, 0f, 10f, 10f);
            button = image.GameObject.AddComponent<Button>();
        });
        // Nothing assigned TargetGraphic; the button took the image on its own object.
        Assert.Same(image, button.TargetGraphic);
    }
}
