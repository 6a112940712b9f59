/*
 * Times the frames of an offscreen window while the filled level plays alone and beside a ghost,
 * then prints how much the ghost adds. RunDrawn hooks the window's draw callback, and each call
 * hands control to RaceTurns.Advance, which starts a level, waits until it plays, skips a few
 * frames, collects times and stores their median before starting the next turn. Lone and raced
 * turns alternate, so a slow spell of the machine tends to fall on both. Once the queue is empty
 * Advance returns false, the window exits, and only then are the medians read.
 */
using System.Diagnostics;
using Tilebound.Desktop;
using Tilebound.Engine.Core;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Replay;
using Tilebound.Play.Scenes;

namespace Tilebound.Bench;

public static partial class GhostBench
{
    /// <summary>The drawn half, run by <see cref="Run"/> in a process of its own, as a window must be.</summary>
    public const string DrawnName = "ghost-drawn";

    private const int DrawnRounds = 6;

    public static void RunDrawn()
    {
        // Comes before the runtime and window are made, because SDL picks its video driver when it
        // initialises.
        NativeEnvironment.UseOffscreenVideo();
        var dataDirectory = Directory.CreateTempSubdirectory("tilebound-bench-").FullName;
        try
        {
            var options = new DesktopOptions { Headless = true, DataDirectory = dataDirectory };
            using var runtime = DesktopRuntime.Create(options);
            var turns = new RaceTurns(runtime, DrawnRounds);
            using var window = new TileboundWindow(options, runtime);
            RenderBench.AttachUi(window, runtime);
            // Serves as a tick once per draw: returning false leaves the drawing to the window, so
            // the times cover its normal frame.
            window.DrawInstead = _ =>
            {
                if (!turns.Advance()) window.Exit();
                return false;
            };
            window.Run();
            var alone = new Samples(turns.Medians(false)).Median;
            var raced = new Samples(turns.Medians(true)).Median;
            // Pairs each lone turn with the raced turn that followed it, so the printed range
            // shows how far single rounds stray from the overall ratio.
            var ratios = new Samples(turns.Medians(false).Zip(turns.Medians(true), (a, r) => r / a));
            // With 10 ms alone and 11 ms raced this prints ×1.100, and 1.1 / 1.2 gives 92% of the
            // goal; above 100% the goal is missed.
            Console.WriteLine($"  100×100 filled, drawn (UI included, {DrawnRounds} turns of each, {RaceTurns.MeasuredFrames} frames a turn): " +
                              $"alone median {alone:F2} ms, with the ghost median {raced:F2} ms: ×{raced / alone:F3} ({raced / alone / Goal:P0} of the ×{Goal:F1} goal; " +
                              $"turn by turn ×{ratios.Quantile(0):F3}–×{ratios.Quantile(1):F3})");
        }
        finally
        {
            // The window and runtime are declared inside the try, so both are disposed before
            // their data directory is deleted.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>The filled level in turns alone and raced, each through the loader until it is in play, then its frames timed draw to draw.</summary>
    private sealed class RaceTurns
    {
        public const int MeasuredFrames = 150;
        private const int SettleFrames = 10;
        private readonly Runtime _runtime;
        private readonly Queue<bool> _turns = new();
        private readonly Dictionary<bool, List<double>> _medians = new() { [false] = new(), [true] = new() };
        private readonly List<double> _frames = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private CreateLevelPlayGame? _previousLevel;
        /// <summary>
        /// Null before the first turn and after the last, so calling Advance again once the queue
        /// is empty still gives false.
        /// </summary>
        private bool? _raced;
        private int _playedFrames;
        private double _lastDrawAt;

        public RaceTurns(Runtime runtime, int rounds)
        {
            _runtime = runtime;
            for (var r = 0; r < rounds; r++)
            {
                _turns.Enqueue(false);
                _turns.Enqueue(true);
            }
        }

        public IReadOnlyList<double> Medians(bool raced) => _medians[raced];

        /// <summary>
        /// Called once per draw; false means every turn is done. Frames 11 to 160 of a turn's play
        /// are kept, which makes the 150 samples.
        /// </summary>
        public bool Advance()
        {
            var now = _clock.Elapsed.TotalMilliseconds;
            var sinceLastDraw = now - _lastDrawAt;
            _lastDrawAt = now;
            if (_raced is not { } raced) return StartNext();
            var level = _runtime.Singles.Get<CreateLevelPlayGame>();
            // The last turn's level can still be registered while the new one loads, so a turn
            // counts only once a different level has a play start step.
            if (level == null || level == _previousLevel || level.PlayStartStep == null) return true;
            if (++_playedFrames <= SettleFrames) return true;
            _frames.Add(sinceLastDraw);
            if (_frames.Count < MeasuredFrames) return true;
            // Without this check a ghost that never stepped would pass for a cheap one.
            if (raced && _runtime.Singles.Get<GhostRacer>() is not { Run.StepsRun: > 0 }) throw new InvalidOperationException("the ghost did not race");
            _medians[raced].Add(new Samples(_frames).Median);
            _previousLevel = level;
            return StartNext();
        }

        private bool StartNext()
        {
            _frames.Clear();
            _playedFrames = 0;
            if (!_turns.TryDequeue(out var raced))
            {
                _raced = null;
                return false;
            }
            _raced = raced;
            var level = Filled();
            // Set on every turn, to null for the lone ones, so that no turn depends on what the
            // one before left behind.
            GameSession.EnsureGameController(_runtime).raceGhost = raced ? new GhostRace(level.codeTest, FilledReplay, "Ghost") : null;
            GameSession.PlayLevel(_runtime, level);
            SceneLoader.instance?.CoverLoadedScene();
            return true;
        }
    }
}
