using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Handles;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Goals;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Presentation.Effects;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenery;
using Tilebound.Records;

namespace Tilebound.Play.LevelAssembly;

/// <summary>The switch from the editor form to the playing form.</summary>
public sealed partial class CreateLevelPlayGame
{
    /// <summary>
    /// The physics step count of the first step of play (step 0 of a replay): the step after
    /// <see cref="ButtonPlay"/> switched the level to its playing form. Null until then.
    /// </summary>
    public long? PlayStartStep { get; private set; }

    /// <summary>The play start of the runtime's "Game" scene, in the form a replay input asks for it.</summary>
    public static long? PlayStartStepOf(Runtime runtime) => runtime.Singles.Get<CreateLevelPlayGame>()?.PlayStartStep;

    /// <summary>Cells of margin the play camera may show beside and above the grid.</summary>
    public static readonly Vector2 PlayCameraMargin = new(2, 3);

    /// <summary>The camera's area: the grid with <paramref name="offset"/> cells of margin at the sides and on top.</summary>
    public static Vector2[] CameraArea(int sizeX, int sizeY, Vector2 offset) =>
    [
        new(-1 - offset.X, -1),
        new(offset.X + sizeX, -1),
        new(offset.X + sizeX, offset.Y + sizeY),
        new(-1 - offset.X, offset.Y + sizeY),
    ];

    public void ButtonPlay()
    {
        SetCameraArea();
        foreach (var block in allLevel) SwitchToPlayingForm(block);
        foreach (var block in allLevel) block.EditorPart().SetActive(false);
        MergeGroundColliders();
        PlayStartStep = Runtime!.Clock.PhysicsStepCount + 1;
        ManagerGame.Instance?.StartCoroutineGame();
        BackgroundBehaviour.Instance?.ActiveBackground();
    }

    private void MergeGroundColliders()
    {
        if (parentLevel?.GetComponent<ColliderMerger>() is not { } merger) return;
        merger.MergeAllColliders();
    }

    private void SetCameraArea()
    {
        if (coliderCam == null)
        {
            Log.Error(MissingCameraAreaError);
            return;
        }
        coliderCam.Points = CameraArea(sizeXGrid, sizeYGrid, offsetBox);
        var world = new Vector2[coliderCam.PointCount];
        for (var i = 0; i < world.Length; i++) world[i] = coliderCam.GetWorldPoint(i);
        cam?.SetConfiner(world);
    }

    private static void SwitchToPlayingForm(Node block)
    {
        var record = RecordOf(block);
        var colider = block.FindPlayPart();
        var ghost = block.GhostPart();
        colider?.SetActive(true);
        if (record == null)
        {
            if (colider != null) ActivateAllBoxColliders(colider);
            return;
        }
        var inGroup = record.BlockInTeleport;
        if (inGroup)
        {
            colider?.SetActive(false);
            if (record.activeBlock) ghost?.SetActive(true);
            GroupOutline.PaintPlayForm(block, record);
        }
        else colider?.SetActive(true);

        if (record.typePrefab == BlockPrefab.RotateEnemy) PlaceBlades(block, colider, ghost, inGroup && record.activeBlock);
        if (record.typePrefab == BlockPrefab.PlatformMovement && colider != null)
            block.RidersPart()?.SetParent(colider);
        if (colider != null) ReadyPlaySide(record, colider);
        if (record.typePrefab is BlockPrefab.PlatformMovement or BlockPrefab.Cuchilla3x3 or BlockPrefab.CuchillaMovement)
            block.FindEditorPart()?.GetComponent<MovePlatform>()?.TerminarGrabacion();
        if (inGroup) colider?.SetActive(!record.activeBlock);
    }

    /// <summary>
    /// Switches on every box collider of a block's play side, the parts moved under it included, then closes a door
    /// and hides a key again: the rules open and show them in their turn.
    /// </summary>
    public static void ReadyPlaySide(SerializableDataBlock record, Node colider)
    {
        ActivateAllBoxColliders(colider);
        if (record.typePrefab == BlockPrefab.Door) colider.GetComponentInChildren<DoorBehaviour>(includeInactive: true)?.DisableDoor();
        if (record.typePrefab == BlockPrefab.key) colider.GetComponentInChildren<KeyBehaviour>(includeInactive: true)?.DisableKey();
    }

    private static void PlaceBlades(Node block, Node? colider, Node? ghost, bool ghostly)
    {
        if (block.BladesPart() is not { } blades) return;
        var config = block.FindEditorPart()?.GetComponent<DataConfigBehaviour>();
        if (config?.data.positionButtonMove is { } end && end.LengthSquared() > 1e-10f) BladeChain.Apply(blades, end, config);
        if (colider != null) blades.SetParent(colider);
        if (ghostly && ghost != null)
        {
            blades.SetParent(ghost);
            DisableBoxColliders(blades);
            return;
        }
        if (colider != null) blades.SetParent(colider);
        StartBlades(blades);
    }

    /// <summary>Sets a blade chain spinning, its blades' colliders on; at play and when its group brings it into play.</summary>
    public static void StartBlades(Node blades)
    {
        foreach (var blade in blades.Children)
            if (blade.GetComponent<RotateSprite>() is { } spin) spin.Enabled = true;
        EnableBoxColliders(blades);
    }
}
