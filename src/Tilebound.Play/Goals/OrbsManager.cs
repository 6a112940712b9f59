using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Teleports;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Goals;

/// <summary>
/// The group firing of a teleport: once it has every box it waits for, each block of its letter group either comes
/// into play or vanishes (by the block's own <c>activeBlock</c>), the ground is merged again, and the saucer flies off.
/// </summary>
public sealed class OrbsManager : Behaviour
{
    public const string NoTargetsWarning = "No targets available for orbs!";
    public const string LaunchLog = "All targets completed. Launching rocket!";
    public const string NoRocketWarning = "RocketLaunch script is not assigned!";
    public const string ActivatedLog = "Action activated for target: ";
    public const string ContainerName = "OrbsContainer";
    // An empty group has nothing to switch; the saucer still leaves, a moment after play begins.
    public const float EmptyGroupLaunchDelay = 1f;

    public List<Node> targets = new();
    public float spawnInterval = 0.5f;
    public RocketLaunch? rocketLaunch;
    public int completedTargets;
    public float speed = 5f;
    public int initialPoolSize = 10;
    public Node? orbPrefab;
    public Node? spawnPoint;
    public List<Node> orbPool = new();
    public Node? orbContainer;

    protected override void OnStart()
    {
        orbContainer = GameController.FindChildByName(Node, ContainerName) ?? new Node(ContainerName, Node);
        if (orbPrefab == null) return;
        for (var i = 0; i < initialPoolSize; i++)
        {
            var orb = Runtime!.Instantiate(orbPrefab, orbContainer);
            orb.SetActive(false);
            orbPool.Add(orb);
        }
    }

    // A launch still waiting would fire into whatever comes after: the editor, once its test play has stopped.
    protected override void OnDisabled() => CancelInvoke(nameof(LaunchRocket));

    public void SpawnOrbsForTargets()
    {
        if (targets.Count == 0)
        {
            Log.Warning(NoTargetsWarning);
            Invoke(nameof(LaunchRocket), EmptyGroupLaunchDelay);
            return;
        }
        completedTargets = 0;
        StartRoutine(Firing());
    }

    private IEnumerator Firing()
    {
        foreach (var target in targets.ToArray())
        {
            ActivateTargetAction(target);
            completedTargets++;
        }
        LaunchRocket();
        yield return Wait.Seconds(spawnInterval);
    }

    public void ActivateTargetAction(Node target)
    {
        Log.Info(ActivatedLog + target.Name);
        var record = CreateLevelPlayGame.RecordOf(target);
        var colider = target.FindPlayPart();
        colider?.SetActive(record?.activeBlock ?? true);
        if (record?.typePrefab == BlockPrefab.RotateEnemy && colider != null && target.BladesPart() is { } blades)
        {
            blades.SetParent(colider);
            CreateLevelPlayGame.StartBlades(blades);
        }
        ColliderMerger.instance?.StartResetColiders();
        target.GhostPart()?.SetActive(false);
        GroupOutline.ClearPlayForm(target);
    }

    public void LaunchRocket()
    {
        if (rocketLaunch == null)
        {
            Log.Warning(NoRocketWarning);
            return;
        }
        Log.Info(LaunchLog);
        rocketLaunch.StartFlight();
    }
}
