/*
 * Checks the camera arithmetic between world, viewport and screen, the letterbox rectangle, and
 * the choice of main camera. Most tests report a screen size to the runtime first, because pixel
 * areas and aspect follow from it. The expected points assume a camera standing at z -10 and
 * looking along +z, with screen y growing upwards. Results with rounding are compared through
 * AssertNear.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Tests.Drawing;

public class CameraTests
{
    /// <summary>
    /// At 2400 × 1080 the height limits: 1080 × 16/9 = 1920 wide, 1920 / 2400 = 0.8, and half of
    /// what is left gives x 0.1. At 2048 × 1536 the width limits: 1152 high, or 0.75, with bars of
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(2400, 1080, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(2048, 1536, 0f, 0.125f, 1f, 0.75f)]
    public void Letterbox_keeps_sixteen_by_nine_centred(int width, int height, float x, float y, float w, float h)
    {
        var r = Letterbox.ViewportFor(width, height, 16f / 9f);
        Assert.Equal(x, r.X, 4);
        Assert.Equal(y, r.Y, 4);
        Assert.Equal(w, r.Width, 4);
        Assert.Equal(h, r.Height, 4);
    }

    [Fact]
    public void World_viewport_and_screen_points_agree()
    {
        using var f = new DrawingFixture();
        f.Runtime.Screen.Report(1920, 1080, false);
        var camera = f.AddCamera(new Vector2(10, 5), size: 5f);

        // Half height 5, aspect 16:9: the view spans x 10 ± 8.889, y 5 ± 5.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(10, 5, 0)));
        // World y 10 is the view's top edge, 5 + 5, and so the screen's full height. The z of a
        // screen point is the distance from the camera, here 10 to the plane z 0.
        AssertNear(new Vector3(960, 1080, 10), camera.WorldToScreenPoint(new Vector3(10, 10, 0)));
        AssertNear(new Vector3(10 - 80f / 9f, 0, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 10)));

        var world = new Vector3(7.25f, 3.5f, 0);
        // The round trip works because the screen point carries that distance along.
        AssertNear(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
    }

    [Fact]
    public void A_viewport_rectangle_narrows_the_screen_area_and_keeps_the_view_height()
    {
        using var f = new DrawingFixture();
        f.Runtime.Screen.Report(2400, 1080, false);
        var camera = f.AddCamera(Vector2.Zero, size: 5f);
        camera.ViewportRect = Letterbox.ViewportFor(2400, 1080, 16f / 9f);

        var pixels = camera.PixelRect;
        Assert.Equal(240f, pixels.X, 2);
        Assert.Equal(1920f, pixels.Width, 2);
        Assert.Equal(1080f, pixels.Height, 2);
        Assert.Equal(16f / 9f, camera.Aspect, 4);
        // The left bar is outside the viewport: its screen x maps left of the view's edge.
        AssertNear(new Vector3(-80f / 9f, -5, 0), camera.ScreenToWorldPoint(new Vector3(240, 0, 10)));
        // Points outside are not clamped: (100 - 240) / 1920 is about -0.07.
        Assert.True(camera.ScreenToViewportPoint(new Vector3(100, 0, 0)).X < 0);
    }

    [Fact]
    public void Screen_point_ray_starts_on_the_near_plane_and_looks_into_the_scene()
    {
        using var f = new DrawingFixture();
        f.Runtime.Screen.Report(1920, 1080, false);
        var camera = f.AddCamera(new Vector2(1, 2), size: 5f);

        // The middle of the screen, so the ray starts straight ahead of the camera at x 1, y 2.
        var ray = camera.ScreenPointToRay(new Vector2(960, 540));

        AssertNear(new Vector3(1, 2, -10 + camera.NearClipPlane), ray.Origin);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one()
    {
        using var f = new DrawingFixture();
        var other = f.Scene.CreateNode("Other").AddComponent(new Camera { Depth = -1 });
        var main = f.AddCamera(Vector2.Zero);

        Assert.Same(main, Camera.MainOf(f.Runtime));
        // The list runs by depth, lowest first, so the untagged camera leads it and the tag alone
        // makes the other one main.
        Assert.Equal(new[] { other, main }, Drawables.For(f.Runtime).Cameras);
        // With the tagged camera inactive, the remaining one is returned rather than null.
        main.Node.SetActive(false);
        Assert.Same(other, Camera.MainOf(f.Runtime));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
