/*
 * Checks the bitmap display font and the title component that draws with it. DisplayFont is tested
 * directly, by comparing the pixels and sizes of rendered images. DisplayTitle is tested in a
 * headless scene, where it sits over an ordinary label and each frame shows either its own image
 * or that label, depending on whether the font can set the text.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Display;

namespace Tilebound.Play.Tests.Presentation;

public class DisplayFontTests
{
    private static readonly DisplayStyle Plain = new(Color.White, Color.White);

    public static TheoryData<string> AllLanguages() => new(Languages.Names);

    [Fact]
    public void Letters_are_set_in_capitals_one_pixel_apart_with_marks_above_accented_ones()
    {
        var plain = DisplayFont.Render("e", Plain)!;
        var accented = DisplayFont.Render("É", Plain)!;
        var two = DisplayFont.Render("EE", Plain)!;

        Assert.Equal(DisplayFont.Render("E", Plain)!.Pixels, plain.Pixels);
        // Equal sizes mean the room for marks is kept in every image, so accented and plain titles
        // line up.
        Assert.Equal((plain.Width, plain.Height), (accented.Width, accented.Height));
        // An image is 3 columns wider than its letters, and that margin is counted once per text.
        // Were the letter 5 wide, "E" would take 8 columns and "EE" would take 5 + 1 + 5 + 3 = 14.
        Assert.Equal(2 * (plain.Width - 3) + 1 + 3, two.Width);
        Assert.Equal(0, InkAbove(plain));
        Assert.True(InkAbove(accented) > 0);
    }

    [Fact]
    public void An_outline_and_a_shadow_surround_the_ink()
    {
        var outline = new Color(0, 0, 1);
        var shadow = new Color(1, 0, 0);
        var image = DisplayFont.Render("I", new DisplayStyle(Color.White, Color.White, outline, shadow))!;
        // Flattens the image to one index per pixel, x being the remainder and y the quotient by
        // the width, and keeps the distinct colours.
        var colours = Enumerable.Range(0, image.Width * image.Height).Select(i => image.GetPixel(i % image.Width, i / image.Width)).ToHashSet();

        Assert.Contains(((byte)255, (byte)255, (byte)255, (byte)255), colours);
        Assert.Contains(((byte)0, (byte)0, (byte)255, (byte)255), colours);
        Assert.Contains(((byte)255, (byte)0, (byte)0, (byte)255), colours);
    }

    [Theory]
    [InlineData("日本")]
    [InlineData("Price €5")]
    [InlineData("")]
    public void A_text_with_a_letter_the_face_lacks_is_left_to_the_system_font(string text)
    {
        // The length test exempts the empty text, for which CanSet may answer either way; the
        // missing sprite on the next line is what counts there.
        Assert.False(DisplayFont.CanSet(text) && text.Length > 0);
        Assert.Null(DisplayFont.SpriteOf(text, Plain));

        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Scenes.Register("Page", scene =>
        {
            var canvas = UiKit.ScreenCanvas(scene, "Canvas");
            var label = UiKit.Label(canvas.Node, "Label", "Start", System.Numerics.Vector2.Zero, new(600, 100), 40);
            DisplayTitle.Over(label, new(600, 100), Plain);
        });
        host.Runtime.Scenes.Load("Page");
        host.Frame();
        var title = host.Runtime.FindObjectsOfType<DisplayTitle>()[0];
        Assert.True(title.target!.Enabled);
        Assert.False(title.source!.Enabled);

        // The title has already drawn "Start", so this proves that it follows a later change of
        // the label's text and hands over within one frame.
        title.source.Text = text;
        host.Frame();
        Assert.False(title.target.Enabled);
        Assert.True(title.source.Enabled);
    }

    // Opaque pixels in the two rows kept for marks.
    private static int InkAbove(RgbaImage image) =>
        Enumerable.Range(0, image.Width).Sum(x => Enumerable.Range(1, 2).Count(y => image.GetPixel(x, y).A > 0));
}
