using System.Diagnostics;
using System.Numerics;
using Tilebound.Engine.Hosting;
using Tilebound.Game.Editor;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Bench;

/// <summary>
/// The editor: one frame with a 100 × 100 grid and 2,500 placed blocks, and the resize of a fresh 50 × 50 grid to
/// 100 × 100 (the tiles rebuilt, and the frame that brings them into the world).
/// </summary>
public static class EditorBench
{
    private const int MeasuredFrames = 300;
    private const int Resizes = 5;
    private const int PlacedSide = 50;

    public static void Run()
    {
        Console.WriteLine("editor: one frame of editing and one grid resize, headless");
        Resize(); // warms up the scene, the catalogue and the tile paths
        var frames = Frames();
        Console.WriteLine($"  100×100 grid, {PlacedSide * PlacedSide} blocks: frame median {frames.Median:F3} ms " +
                          $"({frames.Median / Samples.FrameBudgetMs:P1} of 16.7 ms), p95 {frames.P95:F3} ms ({frames.P95 / Samples.FrameBudgetMs:P1})");
        var resize = new Samples(Enumerable.Range(0, Resizes).Select(_ => Resize())).Median;
        Console.WriteLine($"  resize 50×50 → 100×100: median of {Resizes} {resize:F1} ms ({resize / Samples.FrameBudgetMs:F2} frames of 16.7 ms)");
    }

    private static Samples Frames()
    {
        using var host = Open(PlacedLevel());
        var times = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var frame = Stopwatch.StartNew();
            host.Frame();
            times[i] = frame.Elapsed.TotalMilliseconds;
        }
        return new Samples(times);
    }

    private static double Resize()
    {
        using var host = Open(null);
        var grid = ConstructorManager.Instance!.gridCode!;
        var watch = Stopwatch.StartNew();
        grid.resizeGrid(new Vector2(100, 100));
        host.Frame();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>The editor scene on <paramref name="level"/>, or on a fresh level, once it has settled.</summary>
    private static HeadlessHost Open(SerializableDataLevel? level)
    {
        var host = GameHost.Headless(rethrowHookErrors: false);
        var game = GameSession.EnsureGameController(host.Runtime);
        game.interectLevel = level != null;
        game.levelSelectInterect = level;
        EditorScene.Register(host.Runtime);
        host.Runtime.Scenes.Load(EditorScene.Name);
        host.RunFrames(30);
        return host;
    }

    /// <summary>A 100 × 100 map with its lower-left quarter built: ground with a walkway of gems and the player.</summary>
    private static SerializableDataLevel PlacedLevel()
    {
        var level = new SerializableDataLevel { sixeMap = new Vector2(100, 100), nameLevel = "bench editor" };
        for (var y = 0; y < PlacedSide; y++)
            for (var x = 0; x < PlacedSide; x++)
            {
                var type = y == 1
                    ? (x == 1 ? BlockPrefab.Player : x % 7 == 3 ? BlockPrefab.Gem : BlockPrefab.Stair)
                    : (x + y) % 5 == 0 ? BlockPrefab.GroundHard : BlockPrefab.GroundSoft;
                level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = type, positionBlock = new Vector3(x, y, 0) });
            }
        return level;
    }
}
