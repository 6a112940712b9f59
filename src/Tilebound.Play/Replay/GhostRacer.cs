using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Blocks;
using Tilebound.Play.LevelAssembly;
using Tilebound.Records;

namespace Tilebound.Play.Replay;

/// <summary>
/// The ghost in the live "Game" scene: the ghost runs one step for each step of play, and before the frame is drawn
/// its player's pose after the same step is copied onto a translucent look with its name above. The ghost is only drawn: it
/// has no body, no collider and no sound here, and it takes no part in the live run's rules.
/// </summary>
public sealed class GhostRacer : Behaviour
{
    public static readonly Color Tint = new(0.75f, 0.9f, 1f, 0.45f);
    public const float NameHeight = 0.9f;

    private GhostRun? _run;
    private SpriteRenderer? _look;
    private TextRenderer? _name;
    private long _shownStep = -1;
    private bool _finished;

    public static GhostRacer? Instance => Single<GhostRacer>.Instance;

    /// <summary>The ghost's run, for tests and the benchmark; null before play or once it broke.</summary>
    public GhostRun? Run => _run;

    /// <summary>Builds the ghost for the level in the scene when the race is for it; nothing otherwise.</summary>
    public static GhostRacer? Build(Scene scene, SerializableDataLevel level, GhostRace? race)
    {
        if (race == null || race.LevelCode != level.codeTest) return null;
        ReplayScript script;
        try
        {
            script = ReplayScript.Parse(race.Replay);
        }
        catch (ReplayFormatException e)
        {
            scene.Runtime.Logger.Write(LogLevel.Warning, "ghost replay unreadable: " + e.Message);
            return null;
        }
        var node = scene.CreateNode("Ghost");
        var racer = node.AddComponent(new GhostRacer());
        racer._look = node.AddComponent(new SpriteRenderer { Color = Tint, SortingOrder = DrawOrder.Player });
        var label = new Node("GhostName", node) { LocalPosition = new Vector3(0, NameHeight, 0) };
        racer._name = label.AddComponent(new TextRenderer { Text = race.Name, Size = 0.45f, Color = Tint, SortingOrder = DrawOrder.Player });
        racer._run = new GhostRun(level, script, scene.Runtime.Logger);
        node.SetActive(true);
        racer.Show(false);
        return racer;
    }

    protected override void OnCreated() => ClaimSingle(keepAcrossLoads: false, destroyNode: false);

    /// <summary>The live run's last step of play, 0 the first; null before play, negative before its first step.</summary>
    private long? LiveStep() => CreateLevelPlayGame.PlayStartStepOf(Runtime!) is { } start ? Runtime!.Clock.PhysicsStepCount - start : null;

    // The ghost has run every step the live run has, or is running the last of them.
    protected override void OnPhysicsStep()
    {
        if (_run == null || LiveStep() is not { } step) return;
        while (_run.StepsRun <= step && !_finished) _run.Step();
    }

    protected override void OnLateFrame()
    {
        if (_run == null || LiveStep() is not { } step || step < 0 || step == _shownStep) return;
        var pose = _run.Pose;
        _shownStep = step;
        // A ghost that has finished (or lost) stays where it stopped; the live run goes on.
        _finished = pose.Result != RunResult.Running;
        // The ghost never waits for the live run, so its next step can go on while this frame is drawn.
        if (!_finished) _run.Step();
        Show(pose.Visible);
        if (!pose.Visible) return;
        Node.Position = pose.Position;
        Node.LocalScale = pose.Scale;
        _look!.Sprite = pose.Sprite;
        _look.FlipX = pose.FlipX;
    }

    private void Show(bool visible)
    {
        _look!.Enabled = visible;
        _name!.Enabled = visible;
    }

    protected override void OnDestroyed()
    {
        _run?.Dispose();
        _run = null;
    }
}
