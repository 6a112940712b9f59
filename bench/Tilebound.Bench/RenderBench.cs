using System.Numerics;
using Tilebound.Desktop;
using Tilebound.Engine;

namespace Tilebound.Bench;

/// <summary>
/// A 50 × 50 grid of textured cells, all in view, drawn by the real window through SDL's offscreen driver;
/// the median loop time per frame against the 16.7 ms budget of 60 frames per second.
/// </summary>
public static class RenderBench
{
    private const int Side = 50;
    private const int Frames = 300;
    private const int WarmUp = 30;
    private const double Budget = Samples.FrameBudgetMs;

    public static void Run()
    {
        NativeEnvironment.UseOffscreenVideo();
        using var runtime = new Runtime();
        runtime.Scenes.Register("Grid", BuildGrid);
        runtime.Scenes.Load("Grid");
        using var window = new TileboundWindow(new DesktopOptions { Headless = true, Frames = Frames }, runtime);
        window.Run();

        var times = new Samples(window.FrameTimes.Skip(WarmUp));
        var (median, p95) = (times.Median, times.P95);
        Console.WriteLine($"render: {Side}×{Side} textured cells, 1920×1080, renderer \"{window.RendererName}\" (offscreen: software)");
        Console.WriteLine($"  drawn per frame {window.Drawer.DrawnCount}, draw calls {window.Drawer.Batch.DrawCalls / Math.Max(1, Frames)} per frame");
        Console.WriteLine($"  median {median:F2} ms, p95 {p95:F2} ms over {times.Count} frames; median / 16.7 ms budget = {median / Budget:F2}");
    }

    private static void BuildGrid(Scene scene)
    {
        var pictures = Enumerable.Range(0, 8).Select(i => new SpriteAtlas.Entry($"cell{i}", Cell(i))).ToList();
        var atlas = SpriteAtlas.Build(pictures);
        var camera = scene.CreateNode("Camera");
        camera.Position = new Vector3(Side / 2f - 0.5f, Side / 2f - 0.5f, -10);
        camera.AddComponent(new Camera { OrthographicSize = Side / 2f });
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var node = scene.CreateNode($"cell {x},{y}");
                node.Position = new Vector3(x, y, 0);
                node.AddComponent(new SpriteRenderer { Sprite = atlas.Get($"cell{(x * 7 + y * 3) % pictures.Count}") });
            }
    }

    private static RgbaImage Cell(int variant)
    {
        var image = new RgbaImage(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                image.SetPixel(x, y, (byte)(variant * 30), (byte)(x * 16), (byte)(y * 16));
        return image;
    }
}
