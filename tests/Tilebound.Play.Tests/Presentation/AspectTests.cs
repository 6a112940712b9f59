/*
 * Checks how the play presentation adapts to screen shape and size: the 16:9 band for camera and
 * canvas, the choice of a starting resolution, button size on big screens, and the scaler's
 * width-or-height match. Tests start from Screen, which gives them a headless host and an empty
 * scene; they then add the component under test, run frames or call it directly, and read back its
 * state or the host's log. Screen size and display size are reported separately, because different
 * components depend on them.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Aspect;

namespace Tilebound.Play.Tests.Presentation;

public class AspectTests
{
    /// <summary>
    /// The size is reported before the scene loads, so whatever a test adds to the scene afterwards
    /// starts with that size in place. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Scene Scene) Screen(int width, int height)
    {
        var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Screen.Report(width, height, fullScreen: false);
        host.Runtime.Scenes.Register("Aspect", _ => { });
        return (host, host.Runtime.Scenes.Load("Aspect"));
    }

    /// <summary>
    /// A wide screen gets bars at the sides: 1080 high allows 1920 across, 1920 / 2400 = 0.8, and
    /// the remaining 0.2 is split into 0.1 on each side. A narrow one gets them above and below:
    /// 1440 across allows 810, 810 / 1080 = 0.75, which leaves 0.125 at each end. The anchors are
    /// the corners of the same band.
    /// </summary>
    public static TheoryData<int, int, Rect, Vector2, Vector2> Shapes() => new()
    {
        // screen, camera viewport, canvas anchors
        { 2400, 1080, new Rect(0.1f, 0, 0.8f, 1), new Vector2(0.1f, 0), new Vector2(0.9f, 1) },
        { 1440, 1080, new Rect(0, 0.125f, 1, 0.75f), new Vector2(0, 0.125f), new Vector2(1, 0.875f) },
        { 1920, 1080, new Rect(0, 0, 1, 1), new Vector2(0, 0), new Vector2(1, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_camera_and_the_canvases_keep_sixteen_by_nine_inside_any_screen(int width, int height, Rect viewport, Vector2 anchorMin, Vector2 anchorMax)
    {
        var (host, scene) = Screen(width, height);
        using var _ = host;
        var canvas = UiKit.ScreenCanvas(scene, "Page");
        var cameraNode = scene.CreateNode("Main Camera");
        var camera = cameraNode.AddComponent<Camera>();
        // The initializer runs before the outer call, so the adjuster is on the node before the
        // aspect component is. The camera must be there too, since without one the component logs
        // an error and stops.
        cameraNode.AddComponent(new CameraAspectRatio { canvasAdjuster = cameraNode.AddComponent<CanvasAdjuster>() });

        host.RunFrames(2);

        AssertNear(viewport.X, camera.ViewportRect.X);
        AssertNear(viewport.Y, camera.ViewportRect.Y);
        AssertNear(viewport.Width, camera.ViewportRect.Width);
        AssertNear(viewport.Height, camera.ViewportRect.Height);
        AssertNear(anchorMin, canvas.Rect.AnchorMin);
        AssertNear(anchorMax, canvas.Rect.AnchorMax);
        // The canvas is laid out in that band: the reference layout, centred in the screen.
        AssertNear(new Vector2(1920, 1080) * Math.Min(width / 1920f, height / 1080f), canvas.Rect.ActualSize * canvas.ScaleFactor);
        AssertNear(new Vector2(width / 2f, height / 2f), new Vector2(canvas.Node.LocalPosition.X, canvas.Node.LocalPosition.Y));
    }

    [Fact]
    public void Without_a_camera_on_its_object_the_aspect_component_logs_an_error_and_stops()
    {
        var (host, scene) = Screen(2400, 1080);
        using var _ = host;
        scene.CreateNode("NoCamera").AddComponent<CameraAspectRatio>();
        host.Frame();
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("CameraAspectRatio"));
    }

    [Fact]
    public void The_vertical_field_of_view_of_ninety_degrees_across_sixteen_by_nine()
    {
        // The angle must go through tangents, not be divided by the aspect: 2 * atan(tan(45°) /
        // (16 / 9)) = 2 * atan(0.5625) = 58.7155°, where plain division would give 50.625°.
        Assert.Equal(58.7155f, CameraAspectRatio.CalcVerticalFOV(90f, 16f / 9f), 2);
    }

    [Theory]
    [InlineData(2400, 1080, 3)]
    [InlineData(1280, 800, 5)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1366, 768, 5)]
    [InlineData(5120, 2880, 6)]
    public void The_first_resolution_is_the_one_nearest_to_the_display(int width, int height, int index)
    {
        var (host, scene) = Screen(1920, 1080);
        using var _ = host;
        // The display differs from the 1920x1080 screen set above, so the expected index shows
        // that the choice follows the display.
        host.Runtime.Screen.ReportDisplay(width, height, 0f);
        var requested = new List<(int, int, bool)>();
        host.Runtime.Screen.ResolutionRequested += (w, h, f) => requested.Add((w, h, f));
        var changer = scene.CreateNode("Resolutions").AddComponent<AspectRatioChanger>();

        changer.SetBestResolution();

        Assert.Equal(index, changer.currentResolutionIndex);
        var chosen = changer.resolutions[index];
        // Assert.Single also proves that one choice sends one request, not one per candidate
        // tried.
        Assert.Equal(((int)chosen.X, (int)chosen.Y, false), Assert.Single(requested));
        Assert.True(host.Log.Contains($"Mejor resolución inicial seleccionada: {chosen.X}x{chosen.Y}"));
    }

    [Fact]
    public void The_resolution_buttons_wrap_around_both_ways()
    {
        var (host, scene) = Screen(1920, 1080);
        using var _ = host;
        var changer = scene.CreateNode("Resolutions").AddComponent<AspectRatioChanger>();
        // Starting on index 7 makes the next step forward wrap to 0 and the step back wrap to 7,
        // which fixes the list at eight entries.
        changer.currentResolutionIndex = 7;

        changer.ChangeAspectRatioMore();
        Assert.Equal(0, changer.currentResolutionIndex);
        changer.ChangeAspectRatioLess();
        Assert.Equal(7, changer.currentResolutionIndex);
        Assert.True(host.Log.Contains("Aspect Ratio cambiado a: 2560x1440"));
    }

    /// <summary>
    /// Inches are measured along the diagonal: 1080x2400 is about 2632 pixels, and at 400 dpi that
    /// is 6.58 inches, although its long side is just 6.0. 1080x2340 at 440 dpi comes to 5.86 and
    /// stays small. A dpi of 0 gives no inches to compute, yet a 1920x1080 display must still count
    /// as big and an 800x480 one must not.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 264f, true)]
    [InlineData(1080, 2400, 400f, true)]
    [InlineData(1080, 2340, 440f, false)]
    [InlineData(1920, 1080, 0f, true)]
    [InlineData(800, 480, 0f, false)]
    public void A_screen_counts_as_big_from_six_and_a_half_inches_across(int width, int height, float dpi, bool big)
    {
        var (host, scene) = Screen(1920, 1080);
        using var _ = host;
        host.Runtime.Screen.ReportDisplay(width, height, dpi);
        var button = UiKit.Rect(UiKit.ScreenCanvas(scene, "Controls").Node, "ButtonJump", Vector2.Zero, new Vector2(150, 150));
        var sizing = scene.CreateNode("Sizing").AddComponent(new TamanoFijoCmButtons { botones = new[] { button } });

        host.Frame();

        Assert.Equal(big, sizing.EsTablet());
        Assert.Equal(big ? 0.8f : 1f, button.Scale.X);
    }

    [Theory]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1440, 1080, 0f)]
    public void The_ui_matches_height_on_a_wide_screen_and_width_on_a_narrow_one(int width, int height, float match)
    {
        var (host, scene) = Screen(width, height);
        using var _ = host;
        // The match starts at 0.5, which no row expects, so a pass means AutoSizeUi has set it.
        // Exactly 16:9 falls on the height side.
        var canvas = UiKit.ScreenCanvas(scene, "Page", matchWidthOrHeight: 0.5f);
        canvas.Node.AddComponent<AutoSizeUi>();

        host.Frame();

        Assert.Equal(match, canvas.Node.GetComponent<UiScaler>()!.MatchWidthOrHeight);
    }

    private static void AssertNear(float expected, float actual) => Assert.Equal(expected, actual, 3);

    /// <summary>
    /// Rounds X and Y to one decimal each, coarser than the three decimals of the float overload,
    /// because canvas sizes and positions in pixels are compared here as well.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }
}
