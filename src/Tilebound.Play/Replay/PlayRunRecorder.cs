using Tilebound.Engine.Core;
using Tilebound.Play.Input;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Replay;

/// <summary>
/// Records the run in the "Game" scene as a replay from its first step of play, so that a clear can be kept with
/// an own level's progress and shown to the server as proof.
/// </summary>
public sealed class PlayRunRecorder : Behaviour
{
    private readonly ReplayWriter _replay = new();

    public static PlayRunRecorder? Instance => Single<PlayRunRecorder>.Instance;

    public string Replay => _replay.Text;

    /// <summary>The steps of play the replay covers.</summary>
    public int Steps => (int)Math.Min(int.MaxValue, _replay.LastStep + 1);

    protected override void OnCreated() => ClaimSingle(keepAcrossLoads: false, destroyNode: false);

    protected override void OnPhysicsStep()
    {
        if (CreateLevelPlayGame.PlayStartStepOf(Runtime!) is not { } start || PlayerInputHandler.instance is not { } controls) return;
        if (ManagerGame.Instance is not { Result: RunResult.Running }) return;
        var step = Runtime!.Clock.PhysicsStepCount - start;
        if (step >= 0) _replay.Record(step, controls);
    }
}
