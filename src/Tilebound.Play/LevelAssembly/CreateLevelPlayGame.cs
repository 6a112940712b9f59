using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.LevelAssembly;

/// <summary>Builds the chosen level in the "Game" scene and, two seconds later, switches it to its playing form.</summary>
public sealed partial class CreateLevelPlayGame : Behaviour
{
    public const string MissingCameraAreaError = "No se encontró el componente PolygonCollider2D en coliderCam.";

    public static CreateLevelPlayGame? Instance => Single<CreateLevelPlayGame>.Instance;

    public Node? parentLevel;
    /// <summary>The live blocks in record order: block i is the copy of record i.</summary>
    public List<Node> allLevel = new();
    public PolygonCollider? coliderCam;
    public Vector2 offsetBox;
    public int sizeXGrid;
    public int sizeYGrid;
    public FollowCamera? cam;
    /// <summary>The looks of the level's ground-like cells, picked from their neighbours when the level is built.</summary>
    public TerrainGrid Terrain { get; private set; } = new();

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    protected override void OnStart() => LoadProvisonal();

    public void LoadProvisonal()
    {
        if (ChosenLevel is not { } level)
        {
            Log.Error("CreateLevelPlayGame: no hay nivel elegido para jugar.");
            return;
        }
        LoadLevel(level.dataBlocksLevel);
    }

    private static SerializableDataLevel? ChosenLevel => GameController.gameController?.levelSelectInterect;

    /// <summary>The record a live block carries: the level's own record object, held by its "Constructor" child.</summary>
    public static SerializableDataBlock? RecordOf(Node block) =>
        block.FindEditorPart()?.GetComponentInChildren<DataConfigBehaviour>(includeInactive: true)?.data;

    public void DestroyAllLevel()
    {
        foreach (var block in allLevel)
            if (block.IsAlive) Destroy(block);
        allLevel.Clear();
    }

    public void DisableAllCanvasSimbolosVisuales()
    {
        foreach (var block in allLevel)
            block.SymbolsPart()?.SetActive(false);
    }

    public static void ActivateAllBoxColliders(Node target) => GameController.ActivateAllBoxColliders(target);

    public static void EnableBoxColliders(Node parentObject)
    {
        SetDirectChildBoxColliders(parentObject, true);
        Log.Info("BoxColliders2D activados para los hijos de " + parentObject.Name);
    }

    public static void DisableBoxColliders(Node parentObject)
    {
        SetDirectChildBoxColliders(parentObject, false);
        Log.Info("BoxColliders2D desactivados para los hijos de " + parentObject.Name);
    }

    private static void SetDirectChildBoxColliders(Node parentObject, bool enabled)
    {
        foreach (var child in parentObject.Children)
            if (child.GetComponent<BoxCollider>() is { } box) box.Enabled = enabled;
    }
}
