/*
 * Times whole headless frames of a crowded physics scene and prints their median, 95th percentile
 * and allocated bytes. Run registers BuildField as a scene, loads it, lets it run through the
 * warm-up frames and then times each further frame by itself. BuildField lays out the static
 * cells, the boxes above them and the movers, and gives each mover a Sweep that drives it on
 * physics steps. A sample spans all of host.Frame(), so whatever else a frame does is counted with
 * the physics.
 */
using System.Diagnostics;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Game.Hosting;
using Tilebound.Play.Policy;

namespace Tilebound.Bench;

/// <summary>
/// Cost of one physics step on a 100 × 100 field of static cells with 200 dynamic boxes on top and
/// 20 kinematic movers sweeping through them.
/// </summary>
public static class PhysicsBench
{
    private const int FieldSize = 100;
    private const int DynamicBoxes = 200;
    private const int Movers = 20;
    /// <summary>
    /// Lets the boxes fall and come to rest, and the step's code get compiled, before anything is
    /// timed.
    /// </summary>
    private const int WarmupSteps = 150;
    private const int MeasuredSteps = 600;
    private const double FrameBudgetMs = Samples.FrameBudgetMs;

    public static void Run()
    {
        using var host = GameHost.Headless();
        host.Runtime.Scenes.Register("Field", BuildField);
        host.Runtime.Scenes.Load("Field");
        host.RunFrames(WarmupSteps);

        var samples = new double[MeasuredSteps];
        // Read after the sample array is allocated, so the array stays out of the figure. The
        // counter covers this thread only; allocations on other threads would not show.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredSteps;

        var timings = new Samples(samples);
        var (median, p95) = (timings.Median, timings.P95);
        var world = PhysicsWorld.Of(host.ActiveScene!);
        Console.WriteLine($"physics step, {FieldSize}x{FieldSize} static cells + {DynamicBoxes} dynamic boxes + {Movers} kinematic movers " +
                          $"({world.ColliderCount} colliders, {world.TouchingPairCount} touching pairs)");
        Console.WriteLine($"  median {median:F3} ms ({median / FrameBudgetMs:P1} of 16.7 ms)");
        Console.WriteLine($"  p95    {p95:F3} ms ({p95 / FrameBudgetMs:P1} of 16.7 ms)");
        Console.WriteLine($"  allocated {allocatedPerStep:F0} bytes per step");
    }

    private static void BuildField(Scene scene)
    {
        var cells = scene.CreateNode("Cells");
        for (var x = 0; x < FieldSize; x++)
            for (var y = 0; y < FieldSize; y++)
            {
                // Cells get a collider but no Rigidbody, which makes them the static part of the
                // field: 100 × 100 = 10,000 of them.
                var cell = new Node($"Cell{x}_{y}") { Layer = Layers.Ground, Tag = Tags.GroundHard };
                cell.LocalPosition = new Vector3(x, y, 0);
                cell.AddComponent(new BoxCollider());
                cell.SetParent(cells, worldPositionStays: false);
            }

        // Rows of boxes resting on top of the field, two cells apart.
        for (var i = 0; i < DynamicBoxes; i++)
        {
            var box = scene.CreateNode($"Box{i}");
            box.Layer = Layers.Box;
            // Fifty boxes to a row, four rows: box 0 is at (1, 100), box 49 at (99, 100), box 50
            // at (1, 102) and box 199 at (99, 106). Rows share their x values, so upper boxes fall
            // onto lower ones.
            box.LocalPosition = new Vector3(1 + 2 * (i % 50), FieldSize + 2 * (i / 50), 0);
            box.AddComponent(new BoxCollider { Size = new Vector2(0.9f) });
            box.AddComponent(new Rigidbody { FreezeRotation = true, Mass = 5 });
        }

        for (var i = 0; i < Movers; i++)
        {
            var mover = scene.CreateNode($"Mover{i}");
            mover.Layer = Layers.Platform;
            // Movers stand at x = 2.5, 7.5 and so on to 97.5. Each swings 2 either way and is 1
            // wide, so it stays within its own 5 cells and never meets its neighbour, while its
            // height overlaps the lowest row of boxes.
            mover.LocalPosition = new Vector3(2.5f + 5 * i, FieldSize + 0.5f, 0);
            mover.AddComponent(new BoxCollider { Size = new Vector2(1, 0.4f) });
            mover.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
            mover.AddComponent(new Sweep { Phase = i });
        }
    }

    /// <summary>Moves its kinematic body back and forth along x, through the boxes.</summary>
    private sealed class Sweep : Behaviour
    {
        private Rigidbody _body = null!;
        /// <summary>
        /// Taken once at the start, because the node's own x changes as the body moves; swinging
        /// around the current x would make the mover drift.
        /// </summary>
        private float _homeX;
        public float Phase { get; init; }

        protected override void OnStart()
        {
            _body = GetComponent<Rigidbody>()!;
            _homeX = Node.Position.X;
        }

        protected override void OnPhysicsStep()
        {
            var t = (float)Runtime!.Clock.FixedTime;
            // The target is worked out from the clock rather than added up, so no error builds up.
            // Mover 0 starts at 2.5 and reaches 4.5 after about 0.79 s, when t * 2 is a quarter
            // turn; a full swing takes about 3.14 s.
            _body.MovePosition(new Vector2(_homeX + 2f * MathF.Sin(t * 2f + Phase), Node.Position.Y));
        }
    }
}
