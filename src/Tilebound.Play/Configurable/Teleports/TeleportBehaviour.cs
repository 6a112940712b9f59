using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Goals;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Configurable.Teleports;

/// <summary>
/// The teleport in play: its pending list holds the blocks assigned to its letter, by sequence number. Each box
/// delivered into its beam takes away every pending block of the lowest number left; when none is left its group fires.
/// </summary>
public sealed partial class TeleportBehaviour : Behaviour
{
    public const string FullLog = "Lleno";
    private const char DefaultLetter = 'A';

    public int targetLayer = LayerMask.Of(Layers.Box);
    public List<Node> targetsTeleport = new();

    private OrbsManager? _orbs;

    protected override void OnEnabled()
    {
        Node.LocalPosition = Vector3.Zero;
        targetsTeleport = new List<Node>();
        var letter = OwnLetter();
        var blocks = LevelRules.Current?.LevelBlocks ?? Array.Empty<Node>();
        foreach (var (block, blockLetter) in GroupMembers.Of(Node.Scene!).In(blocks, Runtime!.Clock.FrameCount))
        {
            Log.Info("entro");
            if (blockLetter == letter) targetsTeleport.Add(block);
        }
        targetsTeleport = OrdenarLista(targetsTeleport);
        _orbs = GetComponent<OrbsManager>();
        if (_orbs != null) _orbs.targets = new List<Node>(targetsTeleport);
        UpdateNumberTargets(ContarNumerosUnicos());
    }

    public void InicialitceTeleport() { }

    /// <summary>The list by sequence number, ascending; blocks with the same number keep their level order.</summary>
    public static List<Node> OrdenarLista(List<Node> list) => list.OrderBy(SequenceOf).ToList();

    /// <summary>How many boxes the teleport still waits for: one per distinct sequence number pending.</summary>
    public int ContarNumerosUnicos() => targetsTeleport.Select(SequenceOf).Distinct().Count();

    public void UpdateNumberTargets(int number)
    {
        if (number > 0) return;
        Log.Info(FullLog);
        _orbs?.SpawnOrbsForTargets();
    }

    public void UpdateListTragetsTeleport(List<Node> list) => targetsTeleport = list;

    public void TargetCompet()
    {
        LevelRules.Current?.IncrementTargetsComplete();
    }

    /// <summary>Removes every pending block of the lowest sequence number left: what one box pays for.</summary>
    public void ActiveNewTarget()
    {
        if (targetsTeleport.Count == 0) return;
        var sequence = SequenceOf(targetsTeleport[0]);
        foreach (var block in targetsTeleport)
            if (SequenceOf(block) == sequence) Log.Info("blockeTeleport");
        targetsTeleport.RemoveAll(block => SequenceOf(block) == sequence);
    }

    private char OwnLetter() => CreateLevelPlayGame.RecordOf(Node.Parent ?? Node)?.letterTeleport ?? DefaultLetter;

    private static int SequenceOf(Node block) => CreateLevelPlayGame.RecordOf(block)?.indexSecuenceTeleport ?? 0;
}
