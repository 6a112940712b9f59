/*
 * Measures drawing through an offscreen window in two halves, each in its own process. RunGrid
 * uses the window's DrawInstead callback to alternate the window's own frame with a
 * PlainSpriteBatch of the same cells, and compares the times from draw to draw. RunLevels, started
 * by Run as a child process, lets LevelTurns load filled levels of two sizes in turn and keep one
 * median per turn. Each half prints its figures after its window's loop has ended. RunInOwnProcess
 * and AttachUi also serve the ghost benchmark, so a change to them reaches it too.
 */
using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Desktop;
using Tilebound.Desktop.Rendering;
using Tilebound.Desktop.Ui;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Scenes;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tilebound.Bench;

/// <summary>
/// A 50 × 50 grid of textured cells, all in view, drawn by the real window (UI pass included) through SDL's offscreen
/// driver, frame by frame in turn with the same cells drawn by a plain SpriteBatch in one Begin/End into the same
/// target: the ratio of the two loop times is the figure that holds on a loaded machine. Then full levels of 50 × 50
/// and 100 × 100 cells under the game's own camera, in alternating windows: the bigger level should cost no more.
/// </summary>
public static class RenderBench
{
    private const int Side = 50;
    private const int Frames = 400;
    /// <summary>
    /// Counted in periods of both kinds together. An even number drops as many of ours as of the
    /// plain batch's and leaves one of ours at the front.
    /// </summary>
    private const int WarmUp = 40;
    private const double Budget = Samples.FrameBudgetMs;

    public static void Run()
    {
        NativeEnvironment.UseOffscreenVideo();
        RunGrid();
        // Blocks until the child has finished, so the two halves never compete for the machine.
        RunInOwnProcess(LevelsName);
    }

    /// <summary>The level half, run by <see cref="Run"/> in a process of its own.</summary>
    public const string LevelsName = "render-levels";

    // MonoGame's SDL platform does not survive a second window in one process.
    internal static void RunInOwnProcess(string benchmark)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, which needs the assembly as its
        // first argument; a bench started from its own executable needs only the benchmark's name.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        start.ArgumentList.Add(benchmark);
        using var child = Process.Start(start)!;
        // The exit code can be read only once the child has ended; a failed child then fails this
        // run too.
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the {benchmark} benchmark exited with {child.ExitCode}");
    }

    private static void RunGrid()
    {
        using var runtime = new Runtime();
        // Filled in by the scene's builder and kept here because the plain batch must draw from
        // the very same atlas.
        SpriteAtlas? atlas = null;
        runtime.Scenes.Register("Grid", scene => atlas = BuildGrid(scene));
        runtime.Scenes.Load("Grid");
        using var window = new TileboundWindow(new DesktopOptions { Headless = true, Frames = Frames }, runtime);
        AttachUi(window, runtime);
        // Made at its first turn to draw, since the graphics device comes with the callback. Its
        // set-up time therefore falls into one of the periods dropped as warm-up.
        PlainSpriteBatch? plain = null;
        // Draw to draw: one frame's drawing and presenting and the next one's update, kept under the kind that drew.
        var periods = new List<(bool Ours, double Ms)>();
        var clock = Stopwatch.StartNew();
        // A negative time marks that nothing has been drawn yet, so the first draw records no
        // period.
        var previous = (Ours: true, At: -1.0);
        window.DrawInstead = device =>
        {
            var now = clock.Elapsed.TotalMilliseconds;
            // A period belongs to whoever drew at its start. If the first draw, ours, is at 5 ms
            // and the second at 21 ms, (ours, 16) is added; the count is now 1, odd, so the plain
            // batch draws. A third draw at 33 ms adds (plain, 12) and the turn comes back to us.
            if (previous.At >= 0) periods.Add((previous.Ours, now - previous.At));
            // Our frames and the plain batch's take turns.
            var ours = periods.Count % 2 == 0;
            previous = (ours, now);
            // False lets the window draw its own frame; true, below, tells it that the drawing has
            // been done.
            if (ours) return false;
            (plain ??= new PlainSpriteBatch(device, window.Drawer.Textures, atlas!)).Draw();
            return true;
        };
        window.Run();
        plain?.Dispose();
        // Throws if fewer than WarmUp periods were recorded, so Frames must stay well above it.
        periods.RemoveRange(0, WarmUp);

        var ours = new Samples(periods.Where(p => p.Ours).Select(p => p.Ms));
        var theirs = new Samples(periods.Where(p => !p.Ours).Select(p => p.Ms));
        var pairRatios = new Samples(PairRatios(periods));
        Console.WriteLine($"render: {Side}×{Side} textured cells, 1920×1080, renderer \"{window.RendererName}\" (offscreen: software), UI pass and presenting counted");
        Console.WriteLine($"  drawn per frame {window.Drawer.DrawnCount}");
        Console.WriteLine($"  ours   median {ours.Median:F2} ms, p95 {ours.P95:F2} ms over {ours.Count} frames; median / 16.7 ms budget = {ours.Median / Budget:F2}");
        Console.WriteLine($"  plain SpriteBatch, same tiles, one Begin/End: median {theirs.Median:F2} ms, p95 {theirs.P95:F2} ms over {theirs.Count} frames");
        Console.WriteLine($"  ours / plain: medians ×{ours.Median / theirs.Median:F3}; frame pair by pair median ×{pairRatios.Median:F3} " +
                          $"(middle half ×{pairRatios.Quantile(0.25):F3}–×{pairRatios.Quantile(0.75):F3})");
    }

    /// <summary>Each of our frames against the plain frame right after it.</summary>
    private static IEnumerable<double> PairRatios(List<(bool Ours, double Ms)> periods)
    {
        // Ours at 16 ms followed by plain at 12 ms gives 1.333. Neighbouring frames share the
        // machine's load of the moment, so these ratios are steadier than single times. A last
        // frame of ours with no plain one after it is left out.
        for (var i = 0; i + 1 < periods.Count; i++)
            if (periods[i].Ours && !periods[i + 1].Ours) yield return periods[i].Ms / periods[i + 1].Ms;
    }

    public static void RunLevels()
    {
        // Needed here as well as in Run, because this half can also be named directly on the
        // command line.
        NativeEnvironment.UseOffscreenVideo();
        RunLevelTurns();
    }

    private static void RunLevelTurns()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("tilebound-bench-").FullName;
        try
        {
            var options = new DesktopOptions { Headless = true, DataDirectory = dataDirectory };
            using var runtime = DesktopRuntime.Create(options);
            var turns = new LevelTurns(runtime, new[] { 50, 100 }, LevelRounds);
            using var window = new TileboundWindow(options, runtime);
            AttachUi(window, runtime);
            window.DrawInstead = _ =>
            {
                if (!turns.Advance()) window.Exit();
                return false;
            };
            window.Run();
            var small = new Samples(turns.Medians(50)).Median;
            var large = new Samples(turns.Medians(100)).Median;
            // Pairs the two sizes round by round: 8 ms for the small level and 8.4 ms for the
            // large one give 1.05.
            var ratios = new Samples(turns.Medians(50).Zip(turns.Medians(100), (a, b) => b / a));
            Console.WriteLine($"render: a filled level under the game's camera, UI included; in one window, {LevelRounds} turns of each size, {LevelTurns.MeasuredFrames} frames of play a turn");
            Console.WriteLine($"  50×50 median {small:F2} ms, 100×100 median {large:F2} ms; 100×100 / 50×50 ×{large / small:F3} (turn by turn ×{ratios.Quantile(0):F3}–×{ratios.Quantile(1):F3})");
        }
        finally
        {
            // Runs after the window and runtime, declared inside the try, have been disposed, so
            // nothing of theirs is still using the directory.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private const int LevelRounds = 3;

    /// <summary>Plays the filled levels in turn, each through the loader until it is in play, then times its frames.</summary>
    private sealed class LevelTurns
    {
        public const int MeasuredFrames = 100;
        /// <summary>
        /// The first frames of play are left untimed, so what loading leaves behind does not weigh
        /// on the median.
        /// </summary>
        private const int SettleFrames = 10;
        private readonly Runtime _runtime;
        private readonly Queue<int> _sides = new();
        private readonly Dictionary<int, List<double>> _medians = new();
        private readonly List<double> _frames = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// The level timed in the last turn; while it is still the registered one, the next has not
        /// taken its place.
        /// </summary>
        private CreateLevelPlayGame? _previousLevel;
        /// <summary>
        /// Zero means that no turn is under way: it is the starting value, and a failed TryDequeue
        /// sets it again. A side of 0 could therefore not be queued.
        /// </summary>
        private int _side;
        private int _playedFrames;
        private double _lastDrawAt;

        public LevelTurns(Runtime runtime, int[] sides, int rounds)
        {
            _runtime = runtime;
            // Sizes alternate within each round, giving 50, 100, 50, 100, 50, 100, so a drift in
            // the machine's speed touches both.
            for (var r = 0; r < rounds; r++)
                foreach (var side in sides) _sides.Enqueue(side);
            foreach (var side in sides) _medians[side] = new List<double>();
        }

        public IReadOnlyList<double> Medians(int side) => _medians[side];

        /// <summary>Called at each drawing; false once every turn is done.</summary>
        public bool Advance()
        {
            var now = _clock.Elapsed.TotalMilliseconds;
            var sinceLastDraw = now - _lastDrawAt;
            // Updated on every call, waiting ones included, so a sample spans just one frame and
            // never the loading before it.
            _lastDrawAt = now;
            if (_side == 0) return StartNext();
            var level = _runtime.Singles.Get<CreateLevelPlayGame>();
            // Waits through three states: no level yet, the last turn's level still registered,
            // and the new level loaded but not yet in play.
            if (level == null || level == _previousLevel || level.PlayStartStep == null) return true;
            _playedFrames++;
            if (_playedFrames <= SettleFrames) return true;
            _frames.Add(sinceLastDraw);
            // Play frames 11 to 110 are the ones kept, 100 in all.
            if (_frames.Count < MeasuredFrames) return true;
            // Taken before StartNext, which empties the list of frames.
            _medians[_side].Add(new Samples(_frames).Median);
            _previousLevel = level;
            return StartNext();
        }

        private bool StartNext()
        {
            _frames.Clear();
            _playedFrames = 0;
            if (!_sides.TryDequeue(out _side)) return false;
            // Building and loading the level lengthens the period up to the next draw, but that
            // one falls before the timed frames.
            GameSession.PlayLevel(_runtime, LevelBench.FilledLevel(_side));
            SceneLoader.instance?.CoverLoadedScene();
            return true;
        }
    }

    /// <summary>
    /// Must be called before the window runs. The drawer is made at the first CamerasDrawn, when a
    /// scene is at hand, and reused for later frames; if nothing was drawn there is nothing to
    /// dispose on exit.
    /// </summary>
    internal static void AttachUi(TileboundWindow window, Runtime runtime)
    {
        UiDrawer? ui = null;
        window.CamerasDrawn += (scene, area) => (ui ??= new UiDrawer(scene, runtime)).Draw(area);
        window.Exiting += (_, _) => ui?.Dispose();
    }

    private static SpriteAtlas BuildGrid(Scene scene)
    {
        // PlainSpriteBatch passes the same number of pictures to CellName as a literal 8, so the
        // two must change together or the batches would draw different cells.
        var pictures = Enumerable.Range(0, 8).Select(i => new SpriteAtlas.Entry($"cell{i}", Cell(i))).ToList();
        var atlas = SpriteAtlas.Build(pictures);
        var camera = scene.CreateNode("Camera");
        // Cells are centred on whole numbers, so the grid spans -0.5 to 49.5. A centre of 24.5 and
        // a half height of 25 fit it exactly to the view's height.
        camera.Position = new Vector3(Side / 2f - 0.5f, Side / 2f - 0.5f, -10);
        camera.AddComponent(new Camera { OrthographicSize = Side / 2f });
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var node = scene.CreateNode($"cell {x},{y}");
                node.Position = new Vector3(x, y, 0);
                node.AddComponent(new SpriteRenderer { Sprite = atlas.Get(CellName(x, y, pictures.Count)) });
            }
        return atlas;
    }

    /// <summary>
    /// Cell (3, 2) gives 21 + 6 = 27, and 27 % 8 = 3, so it shows cell3. With 8 variants a step
    /// right shifts the number by 7 and a step up by 3, so side-by-side cells always differ.
    /// </summary>
    private static string CellName(int x, int y, int variants) => $"cell{(x * 7 + y * 3) % variants}";

    private static RgbaImage Cell(int variant)
    {
        var image = new RgbaImage(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                image.SetPixel(x, y, (byte)(variant * 30), (byte)(x * 16), (byte)(y * 16));
        return image;
    }

    /// <summary>What a plain MonoGame program would do: clear, then every cell in one SpriteBatch Begin/End. (The window
    /// leaves the clear to the frame when its camera covers the whole target, as the grid's does.)</summary>
    private sealed class PlainSpriteBatch : IDisposable
    {
        private readonly GraphicsDevice _device;
        private readonly SpriteBatch _batch;
        private readonly Texture2D _texture;
        private readonly XnaRectangle[] _sources;
        private readonly XnaRectangle[] _destinations;

        public PlainSpriteBatch(GraphicsDevice device, TextureCache textures, SpriteAtlas atlas)
        {
            _device = device;
            _batch = new SpriteBatch(device);
            // One texture serves the whole batch, which holds only while all the cell pictures lie
            // on the first one's atlas page.
            var first = atlas.Get(CellName(0, 0, 8));
            _texture = textures.For(first.Page);
            var viewport = device.Viewport;
            // At 1920×1080 a cell is 1080 / 50 = 21.6 pixels and the square grid starts 420 pixels
            // from the left, matching the camera's view.
            var cell = (float)viewport.Height / Side;
            var left = (viewport.Width - viewport.Height) / 2f;
            _sources = new XnaRectangle[Side * Side];
            _destinations = new XnaRectangle[Side * Side];
            for (var y = 0; y < Side; y++)
                for (var x = 0; x < Side; x++)
                {
                    var r = atlas.Get(CellName(x, y, 8)).Region;
                    var i = y * Side + x;
                    _sources[i] = new XnaRectangle(r.X, r.Y, r.Width, r.Height);
                    // Screen y grows downward while rows count upward, so row 0 ends at the bottom
                    // edge and row 49 starts at the top.
                    var top = viewport.Height - (y + 1) * cell;
                    // Positions are rounded and sizes rounded up: at 21.6 pixels the cells start
                    // at 420, 442 and 463 and are 22 wide. Neighbours may overlap by a pixel but
                    // leave no gap.
                    _destinations[i] = new XnaRectangle((int)MathF.Round(left + x * cell), (int)MathF.Round(top), (int)MathF.Ceiling(cell), (int)MathF.Ceiling(cell));
                }
        }

        public void Draw()
        {
            _device.Clear(XnaColor.Black);
            // Deferred mode queues the cells and sends them at End; with a single texture, no
            // texture change splits them up.
            _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            for (var i = 0; i < _sources.Length; i++) _batch.Draw(_texture, _destinations[i], _sources[i], XnaColor.White);
            _batch.End();
        }

        /// <summary>
        /// The texture comes from the window's cache and is left to it; only the batch belongs to
        /// this class.
        /// </summary>
        public void Dispose() => _batch.Dispose();
    }
}
