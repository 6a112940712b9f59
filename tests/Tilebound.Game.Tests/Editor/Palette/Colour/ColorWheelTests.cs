/*
 * Checks the editor's colour wheel: how turning and pulling it become hue, saturation and value,
 * how it slows down after release, and how a chosen colour is stored and drawn. Open shows the
 * panel and hands back the live ColorPaletteController, which the tests then drive by direct calls
 * such as Spin, Turn and LoadPaletteState. ApplyColor puts the colour on the level's background
 * and keeps the state in savedState, from which it is restored when the level is opened again.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Game.Editor.Palette.Colour;
using Tilebound.Game.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Editor.Palette.Colour;

public class ColorWheelTests
{
    /// <summary>The editor's colour panel shown, its wheel awake.</summary>
    private static ColorPaletteController Open(EditorHost editor)
    {
        // The panel starts hidden, so the search has to include inactive nodes. The wheel is
        // looked up only after two frames, once it has started.
        editor.Runtime.FindByName(ColourLook.CanvasName, includeInactive: true)!.SetActive(true);
        editor.Host.RunFrames(2);
        return editor.Runtime.FindByName("ColorWheel")!.GetComponent<ColorPaletteController>()!;
    }

    /// <summary>
    /// The amount runs along one scale: up to 1 it is the value at full saturation, and beyond 1
    /// saturation falls as 2 - amount, so 1.5 gives 0.5. Both stop at 0.25, which is why 0.1 gives
    /// a value of 0.25 and 2 a saturation of 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 0.5f, 1f)]
    [InlineData(0.1f, 1f, 0.25f)]
    [InlineData(2f, 0.25f, 1f)]
    public void An_amount_gives_saturation_and_value(float amount, float saturation, float value)
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        wheel.CalculateSaturationAndValue(amount);
        Assert.Equal(saturation, wheel.sat, 4);
        Assert.Equal(value, wheel.val, 4);
    }

    [Fact]
    public void Twenty_four_segments_step_by_a_twenty_third_and_the_last_is_grey()
    {
        for (var i = 0; i < 24; i++)
        {
            // Adding half a segment samples each one at its middle, clear of the borders. Hue runs
            // from 0 to 1 in steps of 1/23, and the last segment, where hue 1 would repeat the red
            // of hue 0, is grey instead.
            var (color, hue) = ColorWheelMaterial.ColorAt((i + 0.5f) / 24f, 24, 1f, 1f);
            Assert.Equal(i / 23f, hue, 5);
            var grey = color.R == color.G && color.G == color.B;
            Assert.Equal(i == 23, grey);
        }
    }

    [Fact]
    public void A_released_wheel_at_100_degrees_a_second_turns_at_13_5_a_second_later_and_stops_below_1()
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        // Disabled so that only the Spin calls made here change the speed.
        wheel.Enabled = false;
        wheel.omega = 100;
        // Fifty steps of 0.02 make one second, in which the speed falls from 100 to 13.5.
        for (var i = 0; i < 50; i++) wheel.Spin(0.02f, 0.02f);
        Assert.Equal(13.5f, wheel.omega, 2);
        // Bounds the loop, so a speed that never reached zero would fail the test and not hang it.
        // The speed must become exactly 0, not merely small.
        var guard = 0;
        while (wheel.omega != 0 && guard++ < 10_000) wheel.Spin(0.02f, 0.02f);
        Assert.Equal(0f, wheel.omega);
        Assert.True(guard < 10_000);
    }

    [Fact]
    public void A_spin_turns_the_hue_and_the_colour_under_the_marker_changes()
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        wheel.Enabled = false;
        var before = wheel.SelectedColor;
        wheel.omega = 360;
        // At 360 degrees a second, 0.2 seconds is up to 72 degrees, a fifth of a turn, which is
        // far enough to change the picked colour.
        wheel.Spin(0.2f, 0.2f);
        Assert.True(wheel.Hue > 0);
        Assert.NotEqual(before, wheel.SelectedColor);
    }

    [Fact]
    public void A_saturation_change_of_0_005_is_not_applied()
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        wheel.LoadPaletteState(new ColorPaletteState(0.3f, 0.6f, 0.8f));
        // Only saturation differs from the state just loaded, by 0.005, so sat must still read
        // 0.6.
        wheel.LoadPaletteState(new ColorPaletteState(0.3f, 0.605f, 0.8f));
        Assert.Equal(0.6f, wheel.sat, 5);
    }

    [Fact]
    public void Applying_stores_a_state_that_loaded_again_gives_the_same_colour()
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        wheel.LoadPaletteState(new ColorPaletteState(0.37f, 0.7f, 0.9f));
        var chosen = wheel.SelectedColor;
        wheel.ApplyColor();
        var saved = editor.Editor.savedState!;
        Assert.Equal(chosen, editor.Runtime.FindByName("BackgroundSquare")!.GetComponent<SpriteRenderer>()!.Color);

        // Loading an unrelated state in between shows that the saved one really restores the
        // colour, and that it had not simply stayed in place.
        wheel.LoadPaletteState(new ColorPaletteState(1.2f, 0.3f, 0.4f));
        Assert.NotEqual(chosen, wheel.SelectedColor);
        wheel.LoadPaletteState(saved);
        Assert.Equal(chosen, wheel.SelectedColor);
    }

    [Fact]
    public void Dragging_round_the_centre_turns_the_wheel_and_outward_pales_it()
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        var c = wheel.centerPoint;
        var r = wheel.paletteRadius;
        // A quarter turn clockwise at the same distance: the hue moves on, saturation and value stay.
        wheel.Turn(c + new Vector2(0, r * 0.8f), c + new Vector2(r * 0.8f, 0));
        // From straight up to straight right is 90 of 360 degrees, so the hue gains 0.25. The
        // distance from the centre is the same at both ends, which leaves the amount at 1.
        Assert.Equal(0.25f, wheel.Hue, 3);
        Assert.Equal(1f, wheel.satValAmount, 3);
        // Straight outward by half a radius.
        wheel.Turn(c + new Vector2(r * 0.5f, 0), c + new Vector2(r, 0));
        // Moving outward by half a radius adds 0.5 to the amount, making 1.5, and saturation
        // becomes 2 - 1.5 = 0.5. The direction does not change, so this is a pure pull.
        Assert.Equal(1.5f, wheel.satValAmount, 3);
        Assert.Equal(0.5f, wheel.sat, 3);
    }

    [Fact]
    public void A_saved_colour_comes_back_when_the_level_is_opened_again()
    {
        SerializableDataLevel saved;
        Color chosen;
        // The first host is disposed before the second is built, so the colour can reach the new
        // editor only through the saved level record.
        using (var save = new SaveHost())
        {
            var wheel = Open(save.Editor);
            wheel.LoadPaletteState(new ColorPaletteState(0.6f, 0.5f, 0.9f));
            chosen = wheel.SelectedColor;
            wheel.ApplyColor();
            save.Save("Coloured", asNew: true);
            saved = save.MyLevels[0];
        }
        using var again = new SaveHost(saved);
        Assert.Equal(chosen, again.Editor.Runtime.FindByName("BackgroundSquare")!.GetComponent<SpriteRenderer>()!.Color);
        // The wheel must start from the saved state too. Otherwise it would show a different
        // colour from the background it controls.
        var reopened = Open(again.Editor);
        Assert.Equal(chosen, reopened.SelectedColor);
    }

    [Fact]
    public void The_drawn_wheel_shows_under_the_marker_the_colour_it_picks()
    {
        using var editor = new EditorHost();
        var wheel = Open(editor);
        wheel.LoadPaletteState(new ColorPaletteState(0.8f, 1f, 1f));
        // One frame lets the wheel pass its new state on to the material before that is drawn.
        editor.Host.RunFrames(1);
        var material = wheel.colorWheelMat!;
        var picture = new RgbaImage(ColorWheelMaterial.PictureSize, ColorWheelMaterial.PictureSize);
        material.Draw(picture);
        // The marker stands straight up from the centre, on the ring.
        var (r, g, b, _) = picture.GetPixel(ColorWheelMaterial.PictureSize / 2, (int)(ColorWheelMaterial.PictureSize * 0.1f));
        var expected = wheel.SelectedColor;
        // Channels are compared as bytes with a tolerance of one step, since converting the colour
        // to 0 to 255 may round differently on each side.
        Assert.InRange(r - MathF.Round(expected.R * 255), -1, 1);
        Assert.InRange(g - MathF.Round(expected.G * 255), -1, 1);
        Assert.InRange(b - MathF.Round(expected.B * 255), -1, 1);
    }
}
