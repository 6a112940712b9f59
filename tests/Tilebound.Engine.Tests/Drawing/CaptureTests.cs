/*
 * Asks a camera for a picture without a graphics window and checks the pixels that come back.
 * RenderToImage only files a request; the task completes when the host runs the frame, or faults
 * if the camera is gone by then. The tests therefore request, run a frame, and only then read the
 * result.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Tests.Drawing;

public class CaptureTests
{
    [Fact]
    public async Task Headless_capture_answers_at_the_end_of_the_frame_with_a_software_picture()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero, size: 2f, background: new Color(0, 0, 1));
        // Half height 2 at 80 × 40: 10 pixels per unit, x from -4 to 4.
        var red = f.AddSprite("red", DrawingFixture.Solid("red", 255, 0, 0), new Vector3(-2, 0, 0));
        red.OutlineColor = Color.White;
        f.AddSprite("greenOnTop", DrawingFixture.Solid("green", 0, 255, 0), new Vector3(-1.5f, 0, 0), order: 1);
        var line = f.Scene.CreateNode("line").AddComponent(new LineRenderer { Width = 0.4f, Color = Color.Yellow });
        line.SetPositions(new[] { new Vector3(2, -2, 0), new Vector3(2, 2, 0) });

        // Nothing but the Frame call below completes this task, so awaiting it any earlier would
        // hang the test.
        var task = camera.RenderToImage(80, 40);
        Assert.False(task.IsCompleted);
        f.Host.Frame();
        Assert.True(task.IsCompletedSuccessfully);

        var image = await task;
        Assert.Equal((80, 40), (image.Width, image.Height));
        Assert.Equal((byte)255, image.GetPixel(0, 0).B);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), image.GetPixel(18, 20)); // red alone at x -2.2
        // Pixel x is (world x + 4) × 10, which puts red's centre at 20 and green's at 25. They
        // share pixel 24, where order 1 puts green on top.
        Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)255), image.GetPixel(24, 20)); // green drawn over red
        Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), image.GetPixel(14, 20)); // outline just left of red
        Assert.Equal((byte)255, image.GetPixel(60, 5).R); // the yellow line at x 2
        // The line is 0.4 wide about x 2, pixels 58 to 62, so 70 shows the background, which has
        // no red.
        Assert.Equal((byte)0, image.GetPixel(70, 5).R);
    }

    [Fact]
    public async Task Mirrored_sprite_shows_its_right_edge_on_the_left()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero, size: 0.5f);
        var image = new RgbaImage(2, 1);
        image.SetPixel(0, 0, 255, 0, 0);
        image.SetPixel(1, 0, 0, 255, 0);
        var sprite = f.AddSprite("pair", Sprite.FromImage("pair", image, pixelsPerUnit: 1), Vector3.Zero);
        // Two pixels at one per unit, halved, make a sprite one unit wide, which fills the view of
        // 2 × 0.5. Each source pixel then covers 10 columns, and column 5 is in the middle of the
        // left one.
        sprite.Node.LocalScale = new Vector3(0.5f, 1, 1);

        var plain = camera.RenderToImage(20, 20);
        // The first picture is drawn in this frame, so it must run before FlipX is set, or both
        // pictures would be mirrored.
        f.Host.Frame();
        sprite.FlipX = true;
        var flipped = camera.RenderToImage(20, 20);
        f.Host.Frame();

        Assert.Equal((byte)255, (await plain).GetPixel(5, 10).R);
        Assert.Equal((byte)255, (await flipped).GetPixel(5, 10).G);
    }

    [Fact]
    public void A_camera_destroyed_before_the_end_of_the_frame_fails_its_request()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        var task = camera.RenderToImage(8, 8);
        f.Runtime.DestroyImmediate(camera.Node);
        f.Host.Frame();
        // The fault is only looked at, not awaited, so its exception does not surface here.
        Assert.True(task.IsFaulted);
    }
}
