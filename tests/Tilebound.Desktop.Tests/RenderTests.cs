using System.Numerics;
using Tilebound.Desktop.Rendering;
using Tilebound.Desktop.Text;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Scenes;

namespace Tilebound.Desktop.Tests;

/// <summary>The small scene drawn once through the real window, with a capture asked on its first frame.</summary>
public sealed class SmallSceneRun
{
    public SmallSceneRun()
    {
        OffscreenWindow.Run(scene =>
        {
            RenderTests.SmallScene(scene);
            scene.CreateNode("Asker").AddComponent(new Asker(camera =>
            {
                Capture = camera.RenderToImage(160, 90);
                SoftwareCapture = new SoftwareRenderer().Render(camera, 160, 90);
            }));
            RenderTests.LateChanges(scene, ChangeFrame);
        }, window => Frame = window.LastFrame, window =>
        {
            window.CamerasDrawn += DrawFallbackText;
            window.CamerasDrawn += DrawWhileATextureIsMade;
        }, frames: ChangeFrame + 1);
    }

    /// <summary>Resting sprites have been drawn unchanged for a few frames when this frame changes them.</summary>
    public const int ChangeFrame = 6;

    public static readonly (int X, int Y) WaitingRedQuad = (380, 30);

    /// <summary>
    /// A red quad drawn and flushed, then another waiting in the batch while a texture is made (as the UI makes its
    /// textures on first use): the waiting quad must still come out red.
    /// </summary>
    private static void DrawWhileATextureIsMade(SceneDrawer drawer, Microsoft.Xna.Framework.Rectangle area)
    {
        var red = new RgbaImage(1, 1);
        red.SetPixel(0, 0, 255, 0, 0);
        using var textures = new TextureCache(drawer.Batch.GraphicsDevice);
        var redTexture = textures.For(red);
        Quad Square(int x, int y) => new(new Vector2(x - 20, y + 20), new Vector2(x + 20, y + 20), new Vector2(x + 20, y - 20), new Vector2(x - 20, y - 20));
        var whole = new Vector4(0, 0, 1, 1);
        drawer.Batch.BeginPixels();
        drawer.Batch.Draw(redTexture, Square(320, 30), whole, Engine.Core.Color.White);
        drawer.Batch.End();
        drawer.Batch.BeginPixels();
        drawer.Batch.Draw(redTexture, Square(WaitingRedQuad.X, WaitingRedQuad.Y), whole, Engine.Core.Color.White);
        var made = textures.For(new RgbaImage(1, 1));
        drawer.Batch.Draw(made, Square(440, 30), whole, Engine.Core.Color.White);
        drawer.Batch.End();
    }

    private TextDrawer? _fallback;

    /// <summary>Screen-space text as the UI draws it, with the built-in font, top left of the game area.</summary>
    private void DrawFallbackText(SceneDrawer drawer, Microsoft.Xna.Framework.Rectangle area)
    {
        _fallback ??= TextDrawer.Create(drawer.Batch.GraphicsDevice, systemFont: false);
        FallbackSize = _fallback.Measure("ABC", 32);
        drawer.Batch.BeginPixels();
        _fallback.Draw(drawer.Batch, "ABC", new Vector2(10, 10), 32, Engine.Core.Color.White);
        drawer.Batch.End();
    }

    public Vector2 FallbackSize { get; private set; }

    public RgbaImage? Frame { get; private set; }
    public Task<RgbaImage>? Capture { get; private set; }
    public RgbaImage? SoftwareCapture { get; private set; }

    private sealed class Asker(Action<Camera> ask) : Behaviour
    {
        protected override void OnStart() => ask(Camera.MainOf(Runtime!)!);
    }
}

[Collection(OffscreenWindow.Name)]
public class RenderTests(SmallSceneRun run) : IClassFixture<SmallSceneRun>
{
    // The offscreen frame is 1920 × 1080; a camera of half height 5 gives 108 pixels per unit, centre (960, 540).
    private static (int X, int Y) Pixel(float x, float y) => ((int)(960 + x * 108), (int)(540 - y * 108));

    internal static void SmallScene(Scene scene)
    {
        var cameraNode = scene.CreateNode("Camera");
        cameraNode.Position = new Vector3(0, 0, -10);
        cameraNode.AddComponent(new Camera { OrthographicSize = 5, BackgroundColor = new Engine.Core.Color(0, 0, 1) });

        var red = new RgbaImage(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++) red.SetPixel(x, y, 255, 0, 0);
        var sprite = scene.CreateNode("Sprite");
        sprite.Position = new Vector3(-4, 0, 0);
        sprite.AddComponent(new SpriteRenderer { Sprite = Sprite.FromImage("red", red), OutlineColor = new Engine.Core.Color(1, 1, 0) });

        var line = scene.CreateNode("Line").AddComponent(new LineRenderer { Width = 0.5f, Color = new Engine.Core.Color(0, 1, 0) });
        line.SetPositions(new[] { new Vector3(2, -3, 0), new Vector3(2, 3, 0) });

        var text = scene.CreateNode("Text");
        text.Position = new Vector3(0, 4, 0);
        text.AddComponent(new TextRenderer { Text = "Tilebound", Size = 1f, Color = Engine.Core.Color.White });

        // A second camera in the bottom-right quarter, drawing nothing but its background.
        var corner = scene.CreateNode("Corner camera");
        corner.Position = new Vector3(0, 0, -10);
        corner.AddComponent(new Camera { OrthographicSize = 5, Depth = 1, CullingMask = 0, ViewportRect = new Rect(0.75f, 0, 0.25f, 0.25f), BackgroundColor = new Engine.Core.Color(1, 0, 1) });
    }

    public static readonly Vector2 Recoloured = new(-2, -3);
    public static readonly Vector2 Resorted = new(0, -3);

    /// <summary>Plain sprites that rest from the start; on frame <paramref name="frame"/> one turns from white to red, and
    /// of two stacked ones the lower (green) is raised above the white one.</summary>
    internal static void LateChanges(Scene scene, int frame)
    {
        var white = new RgbaImage(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++) white.SetPixel(x, y, 255, 255, 255);
        var picture = Sprite.FromImage("white", white);
        SpriteRenderer Add(string name, Vector2 at, int order, Engine.Core.Color color)
        {
            var node = scene.CreateNode(name);
            node.Position = new Vector3(at, 0);
            return node.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = order, Color = color });
        }
        var recoloured = Add("Recoloured", Recoloured, 0, Engine.Core.Color.White);
        var lower = Add("Lower", Resorted, 0, new Engine.Core.Color(0, 1, 0));
        Add("Upper", Resorted, 1, Engine.Core.Color.White);
        scene.CreateNode("Changer").AddComponent(new ChangeOnFrame(frame, () =>
        {
            recoloured.Color = new Engine.Core.Color(1, 0, 0);
            lower.SortingOrder = 2;
        }));
    }

    private sealed class ChangeOnFrame(int frame, Action change) : Behaviour
    {
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames == frame) change();
        }
    }

    [Fact]
    public void Resting_sprites_drawn_unchanged_for_frames_show_a_new_colour_or_sort_layer_in_the_frame_it_changes()
    {
        Assert.Equal(Rgb(255, 0, 0), At(run.Frame!, Pixel(Recoloured.X, Recoloured.Y)));
        Assert.Equal(Rgb(0, 255, 0), At(run.Frame!, Pixel(Resorted.X, Resorted.Y)));
    }

    [Fact]
    public void A_camera_clears_only_its_own_viewport()
    {
        var frame = run.Frame!;
        Assert.Equal(Rgb(255, 0, 255), At(frame, (1800, 1000)));
        Assert.Equal(Rgb(255, 0, 255), At(frame, (1441, 811)));
        Assert.Equal(Rgb(0, 0, 255), At(frame, (1438, 1000)));
        Assert.Equal(Rgb(0, 0, 255), At(frame, (1800, 808)));
    }

    [Fact]
    public void Draws_sprite_outline_line_and_text_where_the_camera_puts_them()
    {
        var frame = run.Frame!;

        Assert.Equal((1920, 1080), (frame.Width, frame.Height));
        Assert.Equal(Rgb(0, 0, 255), At(frame, Pixel(-7, -4)));
        Assert.Equal(Rgb(255, 0, 0), At(frame, Pixel(-4, 0)));
        // The outline is one sprite pixel (1/16 unit) just outside the sprite's left edge at x -4.5.
        Assert.Equal(Rgb(255, 255, 0), At(frame, Pixel(-4.5f - 1 / 32f, 0)));
        Assert.Equal(Rgb(0, 0, 255), At(frame, Pixel(-4.5f - 3 / 16f, 0)));
        Assert.Equal(Rgb(0, 255, 0), At(frame, Pixel(2, 1)));
        Assert.Equal(Rgb(0, 0, 255), At(frame, Pixel(2.5f + 0.1f, 1)));

        var (textWhite, elsewhereWhite) = (CountWhite(frame, Pixel(-3, 4.5f), Pixel(3, 3.5f)), CountWhite(frame, Pixel(-3, 3.4f), Pixel(3, 2.6f)));
        Assert.True(textWhite > 500, $"only {textWhite} white pixels where the text is");
        Assert.Equal(0, elsewhereWhite);
    }

    [Fact]
    public async Task Capture_request_is_answered_by_the_gpu_with_the_same_picture_the_software_draws()
    {
        var (gpu, software) = (run.Capture, run.SoftwareCapture);
        Assert.NotNull(gpu);
        Assert.True(gpu!.IsCompletedSuccessfully);
        var image = await gpu;
        Assert.Equal((160, 90), (image.Width, image.Height));
        // 9 pixels per unit, centre (80, 45): check away from edges, where both renderers agree exactly.
        foreach (var (x, y) in new[] { (10, 80), (44, 45), (98, 45), (98, 20), (120, 60) })
            Assert.Equal(software!.GetPixel(x, y), image.GetPixel(x, y));
        Assert.Equal(Rgb(255, 0, 0), image.GetPixel(44, 45));
    }

    [Fact]
    public void Built_in_font_draws_text_in_screen_pixels()
    {
        // Three glyphs of 5 × 7 cells with one between, at 4 pixels per cell: 68 × 32.
        Assert.Equal(new Vector2(68, 32), run.FallbackSize);
        var white = CountWhite(run.Frame!, (10, 10), (78, 38));
        Assert.True(white > 300, $"only {white} white pixels in the text");
        Assert.Equal(0, CountWhite(run.Frame!, (90, 10), (200, 40)));
        // "A" has its apex in the middle of the top row and a hollow below it.
        Assert.Equal(Rgb(255, 255, 255), At(run.Frame!, (10 + 9, 10 + 1)));
        Assert.Equal(Rgb(0, 0, 255), At(run.Frame!, (10 + 9, 10 + 6)));
    }

    [Fact]
    public void Making_a_texture_in_the_middle_of_a_batch_leaves_the_waiting_quads_their_own_texture()
    {
        Assert.Equal(Rgb(255, 0, 0), At(run.Frame!, SmallSceneRun.WaitingRedQuad));
    }

    private static (byte, byte, byte, byte) Rgb(byte r, byte g, byte b) => (r, g, b, 255);

    private static (byte, byte, byte, byte) At(RgbaImage image, (int X, int Y) p) => image.GetPixel(p.X, p.Y);

    private static int CountWhite(RgbaImage image, (int X, int Y) topLeft, (int X, int Y) bottomRight)
    {
        var count = 0;
        for (var y = topLeft.Y; y <= bottomRight.Y; y++)
            for (var x = topLeft.X; x <= bottomRight.X; x++)
                if (image.GetPixel(x, y) is (> 200, > 200, > 200, _)) count++;
        return count;
    }
}
