using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;
using Tilebound.Play.Character;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Play.Replay;

/// <summary>
/// A second headless runtime that plays a level with a recorded replay, one frame per step of the live run. It
/// lives on a thread of its own, so a step runs beside the live frame's own work and the live runtime stays the
/// one current on its thread; <see cref="Pose"/> waits for the step, at the point the live frame draws.
/// </summary>
public sealed class GhostRun : IDisposable
{
    /// <summary>Where the ghost's player stands and how it looks after the last step.</summary>
    public readonly record struct GhostPose(bool Visible, Vector3 Position, Vector3 Scale, Sprite? Sprite, bool FlipX, RunResult Result);

    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private volatile bool _stopping;
    private bool _pending = true;
    private readonly Logger _log;
    private GhostPose _pose;

    /// <param name="log">The live run's log, where a ghost that breaks is written down.</param>
    public GhostRun(SerializableDataLevel level, ReplayScript script, Logger log)
    {
        _log = log;
        // Its own copy, so nothing the live run does to its record reaches the ghost's.
        var copy = RecordJson.Read<SerializableDataLevel>(RecordJson.Write(level));
        _thread = new Thread(() => Work(copy, script)) { IsBackground = true, Name = "ghost run" };
        _thread.Start();
    }

    /// <summary>Steps of play run so far; the ghost's step N is the live run's step N.</summary>
    public long StepsRun { get; private set; }

    /// <summary>The pose after the last step, once that step is done.</summary>
    public GhostPose Pose
    {
        get
        {
            Settle();
            return _pose;
        }
    }

    /// <summary>Starts the next step of play; it runs while the caller goes on.</summary>
    public void Step()
    {
        Settle();
        _pending = true;
        StepsRun++;
        _go.Release();
    }

    private void Settle()
    {
        if (!_pending) return;
        _done.Wait();
        _pending = false;
    }

    private void Work(SerializableDataLevel level, ReplayScript script)
    {
        HeadlessHost? host = null;
        try
        {
            host = GamePolicy.Headless(rethrowHookErrors: false);
            HeadlessPlay.Start(host.Runtime, level, script, stopRule: null);
            // Up to its first step of play, so that its next frame is step 0, as the live run's next is.
            host.RunUntil(() => CreateLevelPlayGame.PlayStartStepOf(host.Runtime) != null, HeadlessPlay.FramesBeforePlay);
            _pose = PoseOf(host.Runtime);
        }
        catch (Exception e)
        {
            Fail(ref host, e);
        }
        _done.Release();
        while (true)
        {
            _go.Wait();
            if (_stopping) break;
            try
            {
                if (host != null)
                {
                    host.Frame();
                    _pose = PoseOf(host.Runtime);
                }
            }
            catch (Exception e)
            {
                Fail(ref host, e);
            }
            _done.Release();
        }
        host?.Dispose();
    }

    // A ghost that breaks leaves the race; the live run goes on without it.
    private void Fail(ref HeadlessHost? host, Exception error)
    {
        _log.Write(LogLevel.Warning, "ghost run stopped: " + error);
        host?.Dispose();
        host = null;
        _pose = default;
    }

    private static GhostPose PoseOf(Runtime runtime)
    {
        var result = ManagerGame.ReadRunState(runtime)?.Result ?? RunResult.Running;
        if (runtime.Singles.Get<PlayerBehaviour>() is not { spriteRenderer: { } look } player) return new GhostPose(false, default, default, null, false, result);
        var node = player.Node;
        return new GhostPose(node.ActiveInHierarchy && look.Enabled, node.Position, node.LossyScale, look.Sprite, look.FlipX, result);
    }

    public void Dispose()
    {
        Settle();
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
