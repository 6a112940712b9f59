/*
 * Checks how rectangles are computed from anchors, pivots, scaling and rotation, and what area an
 * image covers. Each test builds a small tree and runs a frame so that the layout is up to date.
 * It then compares numbers in canvas space or probes a screen point with HitTest. The values
 * assume a 1920 by 1080 screen unless the test reports another size, with y pointing up.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.Tests.Support;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// A match of 0 scales by width / 1920 and a match of 1 by height / 1080. So 2400 by 1080 gives
    /// 1.25 or 1, while at 1280 by 720 both ratios are 2/3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(2400, 1080, 0f, 1.25f)]
    [InlineData(2400, 1080, 1f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1024, 768, 1f, 768f / 1080f)]
    public void The_scaler_fits_the_reference_layout_by_width_or_height(int width, int height, float match, float expected)
    {
        using var ui = new UiScene();
        ui.Host.Runtime.Screen.Report(width, height, fullScreen: false);
        var canvas = ui.Canvas("Menu");
        canvas.Node.AddComponent(new UiScaler { MatchWidthOrHeight = match });
        // A corner button in reference units keeps its place relative to the corner.
        var corner = ui.Panel(canvas.Node, "Corner", Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRect>()!;
        // Anchor and pivot both sit at the top right, so AnchoredPosition is the distance from
        // that corner to the panel's own corner.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20, -20);
        ui.Frame();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var box = corner.Rect.Transform(corner.ToCanvasSpace);
        // The margin of 20 reference units scales with the canvas: at 2400 wide and a scale of
        // 1.25 it is 25 pixels, which puts the right edge at 2375.
        Assert.Equal(width - 20 * expected, box.Max.X, 2);
        Assert.Equal(height - 20 * expected, box.Max.Y, 2);
        Assert.Equal(100 * expected, box.Width, 2);
    }

    [Fact]
    public void Stretched_anchors_pivot_scale_and_rotation_shape_the_rectangle()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Menu");
        var panel = new Node("Panel", canvas.Node).AddComponent(new UiRect
        {
            AnchorMin = new(0.25f, 0f), AnchorMax = new(0.75f, 1f), Size = new(-40, -100), AnchoredPosition = new(10, 0),
        });
        var child = new Node("Child", panel.Node).AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Size = new(50, 20) });
        child.Node.AddComponent<UiImage>();
        ui.Frame();

        // Size is added to the anchored span: half of 1920 less 40 is 920, and 1080 less 100 is
        // 980.
        Assert.Equal(new Vector2(920, 980), panel.ActualSize);
        // The centre is 960 + 10 = 970 across and 540 up, so the lower left corner is at 970 - 460
        // = 510 and 540 - 490 = 50.
        Assert.Equal(new Rect(510, 50, 920, 980), panel.Rect.Transform(panel.ToCanvasSpace));
        Assert.Equal(new Vector2(510, 50), Vector2.Transform(Vector2.Zero, child.ToCanvasSpace));

        panel.Scale = new Vector2(2, 2);
        panel.Rotation = 90;
        ui.Frame();
        // The child's corner turns about the panel's centre (970, 540): 460 left, 490 down becomes 980 right, 920 down.
        var corner = Vector2.Transform(Vector2.Zero, child.ToCanvasSpace);
        Assert.Equal(970 + 980, corner.X, 2);
        Assert.Equal(540 - 920, corner.Y, 2);
        // After the turn the child's width points up and its height points left. Doubled to 100 by
        // 40, it reaches 100 up and 40 left of its corner, so this probe lies inside.
        Assert.Equal(child.Node.Name, ui.Ui.HitTest(corner + new Vector2(-10, 30))?.Node.Name);
    }

    [Fact]
    public void A_world_canvas_follows_the_node_it_hangs_from()
    {
        using var ui = new UiScene();
        ui.Ui.Camera = new FakeCamera();
        var block = ui.Scene.CreateNode("Block");
        var canvasNode = new Node("Panel", block);
        var canvas = canvasNode.AddComponent(new Canvas { Space = CanvasSpace.World });
        canvas.Rect.Size = new Vector2(2, 1);
        // The canvas hangs one unit above the block. With the block at (5, 5) its centre is at (5,
        // 6), which the camera's 100 pixels per unit put at (500, 600).
        canvasNode.LocalPosition = new Vector3(0, 1, 0);
        ui.Panel(canvasNode, "Button", Vector2.Zero, new Vector2(2, 1));

        block.Position = new Vector3(5, 5, 0);
        ui.Frame();
        Assert.Equal("Button", ui.Ui.HitTest(new Vector2(500, 600))?.Node.Name);
        block.Position = new Vector3(10, 5, 0);
        ui.Frame();
        Assert.Null(ui.Ui.HitTest(new Vector2(500, 600)));
        Assert.Equal("Button", ui.Ui.HitTest(new Vector2(1000, 600))?.Node.Name);
    }

    [Fact]
    public void Keep_aspect_and_fill_amounts_shape_what_an_image_covers()
    {
        using var ui = new UiScene();
        var image = ui.Panel(ui.Canvas("Hud").Node, "Icon", Vector2.Zero, new Vector2(200, 100)).GetComponent<UiImage>()!;
        image.Sprite = Sprite.FromImage("Icon", new RgbaImage(16, 16));
        image.KeepAspect = true;
        ui.Frame();
        // A square sprite in a 200 by 100 rectangle is limited by the height, so it draws 100 by
        // 100 around the centre.
        Assert.Equal(new Rect(-50, -50, 100, 100), image.DrawnRect);

        image.Fill = FillMethod.Radial;
        image.FillAmount = 0.25f; // clockwise from twelve o'clock to three
        // A quarter turn covers just the upper right quadrant, so the points to its left and below
        // it must be outside.
        Assert.True(image.IsFilledAt(new Vector2(20, 20)));
        Assert.False(image.IsFilledAt(new Vector2(-20, 20)));
        Assert.False(image.IsFilledAt(new Vector2(20, -20)));
        image.Fill = FillMethod.Horizontal;
        // An amount above 1 is held at 1 by the property.
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
    }
}
