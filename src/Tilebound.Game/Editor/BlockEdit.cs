using System.Collections;
using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor side of a placed block, on its "Constructor" child: where it last stood on an allowed tile, and the
/// drag of a block just pulled out of the palette bar, which follows the pointer and settles on release.
/// </summary>
public sealed class BlockEdit : Behaviour
{
    /// <summary>No allowed tile yet.</summary>
    public static readonly Vector3 NoValidHit = new(-1, -1, -1);
    /// <summary>How long the pointer must stay on a tile before the block may settle there.</summary>
    public const float SettleDelay = 0.1f;

    public Vector3 lastValidHitPosition = NoValidHit;
    public Vector3 offset;
    public bool isDragging;
    public bool dragInitialInstanciate;
    public bool dontMove;
    /// <summary>The block is being handled, so its own outline shows the verdict.</summary>
    public bool blockInterect;
    /// <summary>What the tile probe looks for: grid tiles.</summary>
    public int layer = LayerMask.Of(Layers.Tile);

    private Node Root => Node.Parent ?? Node;
    private SerializableDataBlock? Record => GetComponent<DataConfigBehaviour>()?.data;
    private RayCastCheckConstructor? Check => EditorParts.Check(Root);

    /// <summary>Writes where the block stands into its record, and takes it as the last allowed place.</summary>
    public void InitializeBlockInstance()
    {
        var at = Root.Position;
        if (Record is { } record) record.positionBlock = at;
        lastValidHitPosition = at;
    }

    public void InitialDrag()
    {
        if (ConstructorManager.Instance is not { } editor || editor.moveCamera || Runtime!.Input.TouchCount > 1) return;
        editor.DisableAllCanvasChangeBlock();
        editor.DisableAllCanvasSimbolosVisuales();
        offset = new Vector3(0, 0, 2);
        dragInitialInstanciate = true;
        isDragging = true;
        if (editor.cameraKeyboard != null) editor.cameraKeyboard.dragItem = true;
        StartRoutine(Drag(editor));
    }

    private IEnumerator Drag(ConstructorManager editor)
    {
        while (isDragging && !editor.moveCamera && Runtime!.Input.TouchCount < 2)
        {
            HandleDragging(editor);
            yield return null;
        }
        if (dragInitialInstanciate) FinalizeInitialDrag(editor);
    }

    private void HandleDragging(ConstructorManager editor)
    {
        var input = Runtime!.Input;
        if (input.TouchCount > 1)
        {
            editor.moveCamera = true;
            isDragging = false;
            return;
        }
        if (editor.moveCamera || !PrimaryHeld(input)) isDragging = false;
        if (dontMove) return;
        var point = GetMouseWorldPosition() + offset;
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

    private void FinalizeInitialDrag(ConstructorManager editor)
    {
        dragInitialInstanciate = false;
        isDragging = false;
        SetPositionToLastValidHit();
        if (editor.cameraKeyboard != null) editor.cameraKeyboard.dragItem = false;
        Check?.StopCheckAndReset();
        editor.dragInitialConstruction = false;
        if (Vector3.DistanceSquared(lastValidHitPosition, NoValidHit) < 1e-10f)
        {
            editor.allLevel.Remove(Root);
            Destroy(Root);
        }
        else editor.NoteTerrain(Root, standing: true);
        if (ToolbarManager.instance is { isRightToolbarVisible: false } toolbars) toolbars.ShowAllToolbars();
    }

    public void SetPositionToLastValidHit()
    {
        var at = new Vector3(lastValidHitPosition.X, lastValidHitPosition.Y, 0);
        Root.Position = at;
        if (Record is { } record) record.positionBlock = at;
    }

    public Vector3 GetMouseWorldPosition() =>
        ConstructorManager.Instance is { } editor ? new Vector3(editor.PointerWorldPoint(), 0) : Vector3.Zero;

    protected override void OnPointerEnter(PointerEvent e) => CursorController.Instance?.OnMouseOverObject();
    protected override void OnPointerExit(PointerEvent e) => CursorController.Instance?.OnMouseExitObject();

    public bool IsPointerOverUIObject() => UiSystem.Of(Runtime!).IsPointerOverUi();

    private static bool PrimaryHeld(InputState input) => input.TouchCount > 0 || input.IsHeld(MouseButton.Left);
}
