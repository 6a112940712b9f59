using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Game.Editor.Tools;
using Tilebound.Play.Configurable.Platforms;

namespace Tilebound.Game.Editor;

/// <summary>Dragging: the block follows the pointer, the placement check tints the tiles under it, and tile probes
/// remember the last tile where it was allowed, which is where it settles.</summary>
public sealed partial class BlockEdit
{
    public const string DragLog = "drag";

    private Routine? _drag;
    /// <summary>Where the current drag began, for Escape.</summary>
    private Vector3 _dragStart;

    public void StartDragging()
    {
        if (ConstructorManager.Instance is not { } editor || editor.moveCamera || Runtime!.Input.TouchCount > 1) return;
        editor.DisableAllCanvasChangeBlock();
        editor.DisableAllCanvasSimbolosVisuales();
        isDragging = true;
        Log.Info(DragLog);
        Pulse?.StartScaleEffect();
        editor.DisableAllOutline();
        blockInterect = true;
        lastValidHitPosition = _dragStart = Root.Position;
        clickStartTime = Now;
        // The ground looks around the cell it leaves are picked again when it settles.
        editor.NoteTerrain(Root, standing: false);
        SetCameraDragItem(editor, true);
        _drag = StartRoutine(Drag(editor));
    }

    /// <summary>Starts the drag of a block just pulled out of the palette bar.</summary>
    public void InitialDrag()
    {
        if (ConstructorManager.Instance is not { } editor || editor.moveCamera || Runtime!.Input.TouchCount > 1)
        {
            // A block that cannot start its drag would hang at the pointer with its checks running: it goes.
            if (ConstructorManager.Instance is { } refused) Discard(refused);
            return;
        }
        editor.DisableAllCanvasChangeBlock();
        editor.DisableAllCanvasSimbolosVisuales();
        offset = new Vector3(0, 0, 2);
        dragInitialInstanciate = true;
        isDragging = true;
        _dragStart = NoValidHit;
        SetCameraDragItem(editor, true);
        _drag = StartRoutine(Drag(editor));
    }

    private IEnumerator Drag(ConstructorManager editor)
    {
        if (!editor.moveCamera && Runtime!.Input.TouchCount < 2)
        {
            editor.DisableAllCanvasChangeBlock();
            yield return Wait.Seconds(SettleDelay);
            if (!dragInitialInstanciate && Check is { } check)
            {
                check.StopCheckAndReset();
                check.StartCheck();
            }
            while (isDragging && !editor.moveCamera && Runtime.Input.TouchCount < 2)
            {
                HandleDragging();
                if (_drag == null) yield break;
                yield return null;
            }
        }
        // However the drag ended (a release, a second finger, a release the guards refused), the block settles.
        _drag = null;
        if (dragInitialInstanciate) FinalizeInitialDrag();
        else HandleDragEnd();
    }

    /// <summary>One frame of a drag.</summary>
    public void HandleDragging()
    {
        if (ConstructorManager.Instance is not { } editor) return;
        if (Runtime!.Input.TouchCount > 1)
        {
            editor.moveCamera = true;
            isDragging = false;
            return;
        }
        var pointer = GetMouseWorldPosition();
        draggedDistance += Vector3.Distance(initialPositionDrag, pointer);
        if (!dragInitialInstanciate && isDragging && IsLongClick(Now - clickStartTime))
        {
            HandleLongClick(draggedDistance);
            if (GetComponent<MovePlatform>() is { } path)
            {
                editor.DisableAllLinesRender();
                path.PutLineRenderColorActive();
            }
            // Selected: the block stays where the long press settled it.
            if (_drag == null) return;
        }
        if (editor.moveCamera || !PrimaryHeld) isDragging = false;
        if (dontMove) return;
        var point = pointer + offset;
        Root.Position = new Vector3(point.X, point.Y, 0);
        StartRoutine(ProbeTile(new Vector2(point.X, point.Y)));
    }

    // The block settles on the tile it covered a moment ago, if the check allows it there by then.
    private IEnumerator ProbeTile(Vector2 point)
    {
        var tile = PhysicsSystem.For(Runtime!).OverlapPoint(point, layer);
        if (tile == null) yield break;
        yield return Wait.Seconds(SettleDelay);
        if (Check is { canBuild: true } && tile.IsAlive) lastValidHitPosition = tile.Node.Position;
    }

    public void HandleDragEnd()
    {
        if (ConstructorManager.Instance is not { } editor) return;
        SetCameraDragItem(editor, false);
        Check?.StopCheckAndReset();
        SetPositionToLastValidHit();
        editor.NoteTerrain(Root, standing: true);
    }

    public void FinalizeInitialDrag()
    {
        if (ConstructorManager.Instance is not { } editor) return;
        Pulse?.StartScaleDown();
        dragInitialInstanciate = false;
        isDragging = false;
        SetPositionToLastValidHit();
        SetCameraDragItem(editor, false);
        Check?.StopCheckAndReset();
        editor.dragInitialConstruction = false;
        if (!HasValidHit) Discard(editor);
        else
        {
            editor.NoteTerrain(Root, standing: true);
            editor.DragPlaced(Root);
        }
        if (ToolbarManager.instance is { isRightToolbarVisible: false } toolbars) toolbars.ShowAllToolbars();
    }

    /// <summary>Escape: the drag ends and the block goes back where it began; one pulled out of the bar goes away.</summary>
    public void CancelDrag()
    {
        if (!isDragging && _drag == null) return;
        StopDragRoutine();
        isDragging = false;
        _pressed = false;
        lastValidHitPosition = _dragStart;
        if (dragInitialInstanciate) FinalizeInitialDrag();
        else HandleDragEnd();
    }

    /// <summary>Ends the drag and every tile probe, so nothing moves the block's settling place afterwards.</summary>
    public void StopDragRoutine()
    {
        StopAllRoutines();
        _drag = null;
    }

    private void Discard(ConstructorManager editor)
    {
        Check?.StopCheckAndReset();
        editor.dragInitialConstruction = false;
        editor.allLevel.Remove(Root);
        Destroy(Root);
    }
}
