using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Blocks;
using Tilebound.Game.Data;
using Tilebound.Game.State;

namespace Tilebound.Game.LevelAssembly;

/// <summary>Builds the chosen level in the "Game" scene and, two seconds later, switches it to its playing form.</summary>
public sealed partial class CreateLevelPlayGame : Behaviour
{
    public static CreateLevelPlayGame? Instance => Single<CreateLevelPlayGame>.Instance;

    public Node? parentLevel;
    /// <summary>The live blocks in record order: block i is the copy of record i.</summary>
    public List<Node> allLevel = new();
    public PolygonCollider? coliderCam;
    public Vector2 offsetBox;
    public int sizeXGrid;
    public int sizeYGrid;
    public FollowCamera? cam;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    /// <summary>The record a live block carries: the level's own record object.</summary>
    public static SerializableDataBlock? RecordOf(Node block) =>
        (GameController.FindChildByName(block, "Constructor") is { } constructor
            ? constructor.GetComponent<DataConfigBehaviour>()
            : null)?.data;
}
