using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Ground;
using Tilebound.Play.Policy;

namespace Tilebound.Play.LevelAssembly.Merging;

/// <summary>
/// Replaces runs of neighbouring ground cells of one tag by one long collider, and columns of stair cells by
/// one tall climbing area, so nothing catches on the seams between cells. Lives on the level parent.
/// </summary>
public sealed partial class ColliderMerger : Behaviour
{
    public const string MergedName = "MergedCollider";

    public static ColliderMerger? instance => Single<ColliderMerger>.Instance;

    public string groundBlockTag = Tags.GroundSoft;
    public int groundLayer = 6;
    public int stairLayer = 7;
    /// <summary>True while a reset rebuilds the colliders; the box logic skips its landing dust meanwhile.</summary>
    public bool createColiders;

    protected override void OnCreated()
    {
        // The merger shares its node with the level parent, so only the component goes.
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    public void MergeCollidersTagGroundSoft() => MergeWithTag(Tags.GroundSoft);
    public void MergeCollidersTagGroundHard() => MergeWithTag(Tags.GroundHard);
    public void MergeCollidersTagStair() => MergeWithTag(Tags.Stair);

    public void RestoreCollidersTagGroundSoft() => RestoreWithTag(Tags.GroundSoft);
    public void RestoreCollidersTagGroundHard() => RestoreWithTag(Tags.GroundHard);
    public void RestoreCollidersTagStair() => RestoreWithTag(Tags.Stair);

    /// <summary>The three kinds in the order of their single calls; the tree is walked once for all of them.</summary>
    private static readonly string[] MergedTags = { Tags.GroundSoft, Tags.GroundHard, Tags.Stair };

    public void MergeAllColliders()
    {
        var byTag = Runtime!.FindAllWithTags(MergedTags);
        foreach (var tag in MergedTags)
        {
            groundBlockTag = tag;
            MergeCells(byTag[tag]);
        }
    }

    public void RestoreAllColliders()
    {
        var byTag = Runtime!.FindAllWithTags(MergedTags);
        foreach (var tag in MergedTags)
        {
            groundBlockTag = tag;
            RestoreCells(byTag[tag]);
        }
    }

    private void MergeWithTag(string tag)
    {
        groundBlockTag = tag;
        MergeColliders();
    }

    private void RestoreWithTag(string tag)
    {
        groundBlockTag = tag;
        RestoreColliders();
    }

    private bool _mergePending;

    /// <summary>
    /// Restores the cells now and merges them again on the next physics step. Requests made before that merge share
    /// it (a group firing asks once per block): a second merge in the same step would lay duplicate colliders.
    /// </summary>
    public void StartResetColiders()
    {
        if (_mergePending) return;
        StartRoutine(ResetColiders());
    }

    protected override void OnDisabled() => _mergePending = false;

    private IEnumerator ResetColiders()
    {
        _mergePending = true;
        createColiders = true;
        RestoreAllColliders();
        // The old merged nodes go at the end of the frame; merging before would find them again.
        yield return Wait.PhysicsStep;
        _mergePending = false;
        MergeAllColliders();
        yield return Wait.PhysicsStep;
        createColiders = false;
    }

    public void RestoreColliders() => RestoreCells(Runtime!.FindAllWithTag(groundBlockTag));

    private void RestoreCells(List<Node> tagged)
    {
        foreach (var node in tagged)
            if (node.Name == MergedName) Destroy(node);
        foreach (var node in tagged)
        {
            if (node.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
            if (node.GetComponent<StairBehaviour>() is { } stair) stair.Enabled = true;
        }
    }
}
