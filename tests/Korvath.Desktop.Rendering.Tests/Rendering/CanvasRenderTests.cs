/*
 * Draws the CanvasShowcase in a window and judges the result by the colours in a screenshot. Each
 * test sets up a showcase, passes it through Shoot, which runs the game for a few frames and loads
 * the picture, and then samples points or areas given relative to the showcase's own rectangles.
 * Near compares with a tolerance. A sample that should be empty is compared with Background, so a
 * change of the window's clear colour has to be made here too.
 */
using Korvath.Desktop.Tests.Support;
using Raylib_cs;
using PlatformColor = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class CanvasRenderTests
{
    // What the window shows where no camera draws and no widget is.
    private static readonly PlatformColor Background = new(32 / 255f, 36 / 255f, 44 / 255f);

    /// <summary>
    /// The picture is loaded before the temporary directory is deleted on return, so callers work
    /// on pixels in memory. A failed run stops here, before a missing screenshot could hide the
    /// cause.
    /// </summary>
    private static CanvasPicture Shoot(CanvasShowcase canvas, string window = "540x960", PointerScript? script = null)
    {
        using var temp = new TempDirectory();
        string shot = temp.File("canvas.png");
        var run = InProcessRun.Start(["--frames", "8", "--fixed-step", "0.02", "--window", window, "--screenshot", shot, "--data-dir", temp.Path], canvas.Setup(), script: script);
        Assert.Equal(0, run.ExitCode);
        return new CanvasPicture(PngPicture.Load(shot));
    }

    [WindowFact]
    public void Filled_images_show_only_their_filled_part()
    {
        var picture = Shoot(new CanvasShowcase());

        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Bar, 0.25f, 0.5f), CanvasShowcase.Red), "the filled half of the bar");
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Bar, 0.75f, 0.5f), CanvasShowcase.Track), "the empty half of the bar");
        // Sample points count their second fraction from the top, so (0.7, 0.3) lies in the upper
        // right quarter, the one that is filled; the upper left and lower right must show the
        // background.
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Dial, 0.7f, 0.3f), CanvasShowcase.Gold), "the first quarter clockwise from the top");
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Dial, 0.3f, 0.3f), Background), "the last quarter");
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Dial, 0.7f, 0.7f), Background), "the second quarter");
    }

    [WindowFact]
    public void Labels_masks_and_panel_groups_are_drawn_as_the_layout_says()
    {
        var picture = Shoot(new CanvasShowcase());

        // The title needs both near-black and near-white pixels, so losing either its text or its
        // outline fails the test.
        var title = picture.Inside(CanvasShowcase.Title);
        Assert.Contains(title, p => CanvasPicture.Near(p, PlatformColor.Black, 40));
        Assert.Contains(title, p => CanvasPicture.Near(p, PlatformColor.White, 40));

        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Mask, 0.5f, 0.5f), CanvasShowcase.Red), "inside the mask");
        // Rectangles count Y upwards, unlike the sample points. The two strips are 60 units high
        // and start 20 units clear of the mask, where red content would show if it were not
        // clipped.
        var above = CanvasShowcase.Mask with { Y = CanvasShowcase.Mask.YMax + 20f, Height = 60f };
        var below = CanvasShowcase.Mask with { Y = CanvasShowcase.Mask.Y - 80f, Height = 60f };
        Assert.DoesNotContain(picture.Inside(above), p => CanvasPicture.Near(p, CanvasShowcase.Red));
        Assert.DoesNotContain(picture.Inside(below), p => CanvasPicture.Near(p, CanvasShowcase.Red));

        // Half of white over the background (32, 36, 44) is about (143, 145, 149).
        var halfway = PlatformColor.Lerp(Background, PlatformColor.White, 0.5f);
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Faded, 0.5f, 0.5f), halfway, 12), "a white square at half the group's alpha");
    }

    [WindowFact]
    public void A_fading_label_takes_its_outline_with_it()
    {
        // White at alpha 0.3 over the background adds up to about 308 over its three channels,
        // well under the limit of 450, while full white adds up to 765.
        var picture = Shoot(new CanvasShowcase { TitleAlpha = 0.3f });

        // A full outline under faint text would wash it out: pale pink for a red damage number.
        Assert.DoesNotContain(picture.Inside(CanvasShowcase.Title), p => p.R + p.G + p.B > 3 * 150);
    }

    [WindowFact]
    public void Every_icon_is_a_shape_of_its_own()
    {
        var picture = Shoot(new CanvasShowcase());

        var shapes = new List<bool[]>();
        for (int i = 0; i < CanvasShowcase.Icons.Length; i++)
        {
            // The rectangles need equal pixel counts, because the comparison below pairs pixels by
            // index and Zip drops whatever the longer one has left.
            var pixels = picture.Inside(CanvasShowcase.IconRect(i));
            var inked = pixels.Select(p => !CanvasPicture.Near(p, Background, 16)).ToArray();
            int share = inked.Count(b => b) * 100 / inked.Length;
            // An icon that was not drawn would ink about 0 per cent and a solid block about 100;
            // both fail here, before the pairs are compared.
            Assert.InRange(share, 10, 90);
            shapes.Add(inked);
        }
        for (int a = 0; a < shapes.Count; a++)
        {
            for (int b = a + 1; b < shapes.Count; b++)
            {
                // Counts the pixels inked in one icon and not in the other. More than a twentieth
                // must differ: of 1000 pixels, at least 51.
                int differing = shapes[a].Zip(shapes[b]).Count(pair => pair.First != pair.Second);
                Assert.True(differing > shapes[a].Length / 20, $"'{CanvasShowcase.Icons[a]}' and '{CanvasShowcase.Icons[b]}' look alike");
            }
        }
    }

    [WindowFact]
    public void A_landscape_window_draws_the_canvas_from_its_edges_at_the_scale_its_height_allows()
    {
        var picture = Shoot(new CanvasShowcase(), window: "960x540");

        Assert.Equal((960, 540), (picture.Picture.Width, picture.Picture.Height));
        // 1700 canvas units to the window's height, from its left edge: the button's edges fall where that puts them.
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Play, 0.08f, 0.5f), CanvasShowcase.ButtonBlue, 6));
        // A point 3 per cent of the button's width left of its edge, so a canvas that is shifted
        // or scaled wrongly puts blue here.
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Play, -0.03f, 0.5f), Background, 6));
        Assert.True(CanvasPicture.Near(picture.At(CanvasShowcase.Dial, 0.7f, 0.3f), CanvasShowcase.Gold), "the dial's filled quarter");
        // At 540 / 1700, about 0.32 pixels a unit, this point lies some 2960 units from the left
        // edge.
        Assert.True(CanvasPicture.Near(picture.Picture.At(940, 270), Background), "the window's right side, where no widget is");
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum ButtonState
    {
        Normal,
        Hovered,
        Held,
        Disabled,
        /// <summary>
        /// Set by the panel through PlayHeldByPanel, with no pointer on the button, unlike Held.
        /// </summary>
        HeldByPanel,
    }

    [WindowTheory]
    [InlineData(ButtonState.Normal)]
    [InlineData(ButtonState.Hovered)]
    [InlineData(ButtonState.Held)]
    [InlineData(ButtonState.Disabled)]
    [InlineData(ButtonState.HeldByPanel)]
    public void A_button_shows_its_state_by_size_and_colour(ButtonState state)
    {
        // Disabled and held by the panel are properties of the canvas; hovered and held come from
        // the pointer script, which stays empty for the other states.
        var canvas = new CanvasShowcase { PlayDisabled = state == ButtonState.Disabled, PlayHeldByPanel = state == ButtonState.HeldByPanel };
        var script = new PointerScript();
        if (state is ButtonState.Hovered or ButtonState.Held)
        {
            // The lambda reads PlayButton when the script calls it, not here, where the scene has
            // not been set up yet.
            script.At(2, PointerScript.CentreOf(_ => canvas.PlayButton), down: state == ButtonState.Held);
        }

        var picture = Shoot(canvas, script: script);

        // The first point lies well inside the button and gives its colour. The other two lie 0.6
        // per cent of its width either side of the left edge: growing covers the outer one,
        // shrinking uncovers the inner one.
        var sample = picture.At(CanvasShowcase.Play, 0.08f, 0.5f);
        var justOutside = picture.At(CanvasShowcase.Play, -0.006f, 0.5f);
        var justInside = picture.At(CanvasShowcase.Play, 0.006f, 0.5f);
        int brightness = sample.R + sample.G + sample.B;
        // The same sum as the line above, on the 0 to 765 scale, so the margins of 20 below are
        // small but clear steps.
        int blueBrightness = (int)((CanvasShowcase.ButtonBlue.R + CanvasShowcase.ButtonBlue.G + CanvasShowcase.ButtonBlue.B) * 255f);
        switch (state)
        {
            case ButtonState.Normal:
                Assert.True(CanvasPicture.Near(sample, CanvasShowcase.ButtonBlue, 6));
                Assert.True(CanvasPicture.Near(justOutside, Background, 6));
                break;
            case ButtonState.Hovered:
                Assert.True(brightness > blueBrightness + 20, "a hovered button brightens");
                Assert.False(CanvasPicture.Near(justOutside, Background, 6), "a hovered button grows");
                break;
            case ButtonState.Held:
                Assert.True(brightness < blueBrightness - 20, "a pressed button darkens");
                Assert.True(CanvasPicture.Near(justInside, Background, 6), "a pressed button shrinks");
                break;
            case ButtonState.Disabled:
                Assert.True(Saturation(sample) < Saturation(Colours(CanvasShowcase.ButtonBlue)) / 2, "a disabled button is greyed");
                break;
            case ButtonState.HeldByPanel:
                // A chosen zone stays readable while its panel waits out an exchange.
                int saturation = Saturation(sample);
                // With a button saturation of 160, the range is 80 to 150: visibly duller than
                // normal, yet no duller than the limit under which a disabled button must fall.
                Assert.InRange(saturation, Saturation(Colours(CanvasShowcase.ButtonBlue)) / 2, Saturation(Colours(CanvasShowcase.ButtonBlue)) - 10);
                break;
        }
    }

    /// <summary>
    /// The spread between the strongest and weakest channel: 0 for any grey, 150 for (200, 100,
    /// 50).
    /// </summary>
    private static int Saturation(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    /// <summary>
    /// Turns channels from 0 to 1 into bytes; the cast cuts off the fraction, so 0.5 becomes 127.
    /// </summary>
    private static Color Colours(PlatformColor c) => new((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255), 255);
}
