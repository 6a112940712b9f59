using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>Placing blocks: by a tap on a tile (and by painting, which taps tile after tile), and by dragging a
/// new block down out of the palette bar.</summary>
public sealed partial class ConstructorManager
{
    public const string RefusedPlacementLog = "initialconstdestruct";

    /// <summary>The types a level holds once: a tap placement of one removes those already placed.</summary>
    public static readonly BlockPrefab[] SingleInstanceTypes =
    {
        BlockPrefab.Door, BlockPrefab.Player, BlockPrefab.key,
        BlockPrefab.Teleport1, BlockPrefab.Teleport2, BlockPrefab.Teleport3, BlockPrefab.Teleport4, BlockPrefab.Teleport5,
    };

    public void StartTapPlacement(BlockTilset tile, bool AutoConstruct)
    {
        DisableAllCanvasChangeBlock();
        StartRoutine(ClickTileMapBlock(tile, AutoConstruct));
    }

    public IEnumerator ClickTileMapBlock(BlockTilset tile, bool AutoConstruct)
    {
        if (prefabSelectConstruc is not { } template || moveCamera) yield break;
        if (!AutoConstruct && UsesTouch && Runtime!.Input.TouchCount != 1)
        {
            yield return Wait.PhysicsStep;
            yield break;
        }
        var type = RecordOf(template)?.typePrefab ?? BlockPrefab.None;
        if (RefusedOverPlayTime(type)) yield break;
        var cell = tile.Node.Position;
        var block = NewBlock(template, new Vector3(cell.X, cell.Y, template.Position.Z));
        SfxController.Instance?.PlayBuildBlockSound();

        var check = EditorParts.Check(block);
        check?.StartCheck();
        if (check == null || check.canBuild || AutoConstruct)
        {
            // Only once the new one stands: a refused placement leaves the level with the one it had.
            if (Array.IndexOf(SingleInstanceTypes, type) >= 0) RemoveAllOfType(type);
            if (type == BlockPrefab.Player) FocusOnPlayer(block);
            allLevel.Add(block);
            check?.StopCheckAndReset();
            EditorParts.Edit(block)?.InitializeBlockInstance();
            NoteTerrain(block, standing: true);
            if (block.SymbolsPart() is { } symbols) symbols.SetActive(!symbols.ActiveSelf);
            DisableAllCanvasSimbolosVisuales();
        }
        else
        {
            Log.Info(RefusedPlacementLog);
            check.StopCheckAndReset();
            Destroy(block);
        }
        yield return Wait.PhysicsStep;
    }

    /// <summary>Starts placing a new block of <paramref name="template"/> that follows the pointer until released.</summary>
    public void StartDragPlacement(Node template) => StartRoutine(DragPlacement(template));

    private IEnumerator DragPlacement(Node template)
    {
        if (RefusedOverPlayTime(RecordOf(template)?.typePrefab ?? BlockPrefab.None)) yield break;
        dragConstruction = false;
        dragInitialConstruction = true;
        prefabSelectConstruc = template;

        var point = PointerWorldPoint();
        var block = NewBlock(template, new Vector3(point, 0));
        allLevel.Add(block);
        yield return Wait.PhysicsStep;

        var check = EditorParts.Check(block);
        check?.StartCheck();
        if (block.EditorPart().GetComponent<Collider>() is { } collider)
        {
            var half = collider.Bounds.Extents;
            block.Position = new Vector3(point.X - half.X, point.Y - half.Y, 0);
        }
        check?.StartCheck();
        yield return Wait.PhysicsStep;
        EditorParts.Edit(block)?.InitialDrag();
    }

    /// <summary>
    /// A block dragged out of the bar has found its place. Only the player is kept single on this path (a second door
    /// or key dragged out of the bar stays), and only now, so a drag that finds no place leaves the old player.
    /// </summary>
    public void DragPlaced(Node block)
    {
        if (RecordOf(block)?.typePrefab == BlockPrefab.Player) RemoveAllOfType(BlockPrefab.Player, keep: block);
    }

    /// <summary>A copy of the template under <see cref="parentLevel"/>, its editor side switched on.</summary>
    private Node NewBlock(Node template, Vector3 position)
    {
        var block = Runtime!.Instantiate(template, position, Quaternion.Identity, parentLevel);
        EditorParts.AttachTo(block);
        block.EditorPart().SetActive(true);
        return block;
    }

    /// <summary>The configuration panel is sent home first from a block it sits in, so it outlives the block.</summary>
    private void RemoveAllOfType(BlockPrefab type, Node? keep = null)
    {
        for (var i = allLevel.Count - 1; i >= 0; i--)
        {
            var block = allLevel[i];
            if (block == keep || RecordOf(block)?.typePrefab != type) continue;
            ReturnPanelHome(block);
            NoteTerrain(block, standing: false);
            Destroy(block);
            allLevel.RemoveAt(i);
        }
    }

    private void FocusOnPlayer(Node block)
    {
        if (block.ChildCount == 0) return;
        var character = block.GetChild(0);
        if (cameraGame != null) cameraGame.Follow = character;
        if (cameraConstructor == null) return;
        var at = character.Position;
        cameraConstructor.Node.Position = new Vector3(at.X, at.Y, cameraConstructor.Node.Position.Z);
        // The keyboard camera glides to its target every frame; without this it would glide straight back.
        cameraKeyboard?.LookAt(new Vector2(at.X, at.Y));
    }

    /// <summary>Where the pointer (the first touch, else the mouse) is, seen through the main camera.</summary>
    public Vector2 PointerWorldPoint()
    {
        var input = Runtime!.Input;
        var screen = input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;
        var world = Camera.MainOf(Runtime)?.ScreenToWorldPoint(new Vector3(screen, 0)) ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }

    // Boxes, enemies and lasers a level may hold only so many of and still play in real time: one more is refused, and the editor says why.
    public const string KindLimitMessageTerm = "Message_Alert_Kind_Limit";
    public const string PlayCostMessageTerm = "Message_Alert_Play_Cost";
    public const string KindLimitButtonTerm = "Button_Confirmation_Alert_Name_Empty";

    /// <summary>
    /// True, with the alert shown, when one more block of the type would take the level's limited kinds past the play
    /// time a level may use; the alert names the type's kind alone when all of that time is the kind's.
    /// </summary>
    private bool RefusedOverPlayTime(BlockPrefab type)
    {
        if (LevelLimits.KindLimitOf(type) is not { } limit) return false;
        var cost = 0L;
        var ofOtherKinds = false;
        foreach (var block in allLevel)
        {
            if (!block.IsAlive || RecordOf(block) is not { } record || LevelLimits.PlayCostOf(record.typePrefab) == 0) continue;
            cost += LevelLimits.PlayCostOf(record.typePrefab);
            ofOtherKinds |= Array.IndexOf(limit.Kinds, record.typePrefab) < 0;
        }
        if (cost + LevelLimits.PlayCostOf(type) <= LevelLimits.MaxPlayCost) return false;
        Log.Info($"the level's boxes, enemies and lasers take {LevelLimits.PercentOf(cost)} of the play time a level may use; one more {type} would go over");
        SfxController.Instance?.PlayErrorSound();
        CanvasAlertBehavior.Instance?.ShowAlert(ofOtherKinds ? PlayCostMessageTerm : KindLimitMessageTerm, KindLimitButtonTerm);
        return true;
    }
}
