using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Rules;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>
/// The level rules of the editor's test play: the same order as in the "Game" scene (targets, then keys, then
/// doors), but over the editor's placed blocks, run after run on the same doors, and without health: a hit only
/// counts. Gems count up for as long as the editor lives.
/// </summary>
public sealed partial class ManagerGameBehaviourConstructor : Behaviour, ILevelRules
{
    public static ManagerGameBehaviourConstructor? Instance => Single<ManagerGameBehaviourConstructor>.Instance;

    public int CountAllTargets { get; private set; }
    public int TargetsComplete { get; private set; }
    public int CountAllKeys { get; private set; }
    public List<Node> AllKeys { get; private set; } = new();
    public int KeysCollect { get; private set; }
    public List<Node> AllDoors { get; private set; } = new();
    public int CountAllDoors { get; private set; }
    public int KillPlayer;
    public UiText? textKillPlayer;
    public int gemsCollect;
    public UiText? textGemsCollect;
    public UiRect? imageBarra;
    public Canvas? canvasGame;

    /// <summary>True once the player went through the open door in this run.</summary>
    public bool ReachedDoor { get; private set; }

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    public void IncrementTargetsComplete() => TargetsComplete++;

    public void IncrementKeysCollect() => KeysCollect++;

    public void MoreKillPlayer() => KillPlayer++;

    public void UpdateNumbersKillPlayer()
    {
        if (textKillPlayer != null) textKillPlayer.Text = KillPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void CollectGem()
    {
        gemsCollect++;
        if (textGemsCollect != null) textGemsCollect.Text = gemsCollect.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A new run: no hits yet, the door not reached.</summary>
    public void ResetRun()
    {
        KillPlayer = 0;
        ReachedDoor = false;
        UpdateNumbersKillPlayer();
    }

    IReadOnlyList<Node> ILevelRules.LevelBlocks => LevelBlocks;
    IReadOnlyList<Node> ILevelRules.Doors => AllDoors;
    UiRect? ILevelRules.GemBar => imageBarra;
    Canvas? ILevelRules.HudCanvas => canvasGame;
    bool ILevelRules.IsOutOfHealth => false;

    void ILevelRules.TakeHit()
    {
        MoreKillPlayer();
        UpdateNumbersKillPlayer();
    }

    void ILevelRules.ReachDoor() => ReachedDoor = true;

    void ILevelRules.ShowLevelComplete()
    {
        Log.Info("finalTrasition");
        EditorPresence.Editor?.HandlePauseButtonClick();
    }

    private static IReadOnlyList<Node> LevelBlocks => ConstructorManager.Instance?.allLevel ?? (IReadOnlyList<Node>)Array.Empty<Node>();
}
