using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Game.Editor;

/// <summary>Press, release, enter and leave on the block: taps, long presses, drags, and the sweep tools.</summary>
public sealed partial class BlockEdit
{
    public const string FoundObjectsLog = "Objetos 2D encontrados en la posición del clic:";
    public const string FoundObjectLog = "Objeto detectado: ";
    public const string NothingFoundLog = "No se encontraron objetos en el mundo 2D.";
    public const string NoPanelLog = "PanelChangeBlock.Instance is null.";
    public const string NoPanelObjectLog = "selectBlock is null.";
    public const string NoPanelChildWarning = "Child object of PanelChangeBlock.Instance is missing.";
    public const string NoPasteToolLog = "No hay herramienta de pegar.";

    /// <summary>This block took the press now held (and no Escape cancelled it).</summary>
    private bool _pressed;
    /// <summary>The press held now was taken by the remove or paste tool, not by a drag.</summary>
    private bool _toolPress;
    private bool _noPanelNoted;

    private static ConstructorManager? Editor => ConstructorManager.Instance;

    // Nothing reacts in test play, during a camera gesture, or with a second finger down.
    private bool Refused([NotNullWhen(false)] out ConstructorManager? editor)
    {
        editor = Editor;
        return editor is not { moveCamera: false, isPlaying: false } || Runtime!.Input.TouchCount > 1;
    }

    private bool RefusedOverUi([NotNullWhen(false)] out ConstructorManager? editor)
    {
        if (Refused(out editor)) return true;
        if (!IsPointerOverUIObject()) return false;
        Log.Info(OverUiLog);
        return true;
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (RefusedOverUi(out var editor)) return;
        LogObjectsUnderPointer();
        _pressed = true;
        _noPanelNoted = false;
        _toolPress = editor.removeBlock || editor.pasteBlock;
        if (!_toolPress)
        {
            StartDragging();
            var pointer = GetMouseWorldPosition();
            offset = Node.Position - pointer;
            initialPositionDrag = pointer;
            draggedDistance = 0;
        }
        else if (editor.removeBlock) editor.dragRemove = true;
        else editor.dragPaste = true;
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (RefusedOverUi(out var editor) || !_pressed) return;
        _pressed = false;
        StopDragRoutine();
        isDragging = false;
        // A tool press never started a drag: the block keeps its place, whatever its settling place says.
        if (!_toolPress)
        {
            if (IsQuickClick(Now - clickStartTime))
            {
                HandleQuickClick();
                ToggleSimbolosVisuales();
            }
            else HandleDragEnd();
        }
        if (editor.dragRemove)
        {
            editor.dragRemove = false;
            Remove(editor);
        }
        if (editor.dragPaste)
        {
            editor.dragPaste = false;
            Paste();
        }
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        CursorController.Instance?.OnMouseOverObject();
        if (Refused(out var editor)) return;
        if (!PrimaryHeld)
        {
            // A sweep whose release went elsewhere ends here.
            editor.dragRemove = false;
            editor.dragPaste = false;
            return;
        }
        Sweep(editor);
    }

    protected override void OnPointerExit(PointerEvent e)
    {
        CursorController.Instance?.OnMouseExitObject();
        if (Refused(out var editor) || !PrimaryHeld) return;
        Sweep(editor);
    }

    private void Sweep(ConstructorManager editor)
    {
        if (editor.removeBlock && editor.dragRemove) Remove(editor);
        else if (editor.pasteBlock && editor.dragPaste) Paste();
    }

    /// <summary>Deletes the block as the remove tool does: the player stays, the sound plays either way.</summary>
    public void Remove(ConstructorManager editor)
    {
        CancelDrag();
        editor.DeleteBlock(Root);
        SfxController.Instance?.PlayRemoveBlockSound();
    }

    private void Paste()
    {
        if (GetComponent<DataConfigBehaviour>() is not { } data) return;
        if (BlockTools.PasteTool(Runtime!) is { } tool) tool.SaveValuesToBlock(data);
        else Log.Debug(NoPasteToolLog);
    }

    public void HandleQuickClick()
    {
        if (Editor is not { } editor) return;
        editor.DisableAllCanvasSimbolosVisuales();
        editor.DisableAllCanvasChangeBlock();
        Check?.StopCheckAndReset();
        SetCameraDragItem(editor, false);
        SetPositionToLastValidHit();
        editor.NoteTerrain(Root, standing: true);
    }

    /// <summary>A press held still selects the block instead of moving it, when there is a panel to open.</summary>
    public void HandleLongClick(float distance)
    {
        if (distance >= StillThreshold) return;
        if (Editor?.panelChangeBlock == null)
        {
            // The panel comes with the configuration tools; until then a long press has nothing to open.
            if (!_noPanelNoted) Log.Debug(NoPanelLog);
            _noPanelNoted = true;
            return;
        }
        HandleQuickClick();
        ToggleSelectBlock();
        isDragging = false;
        StopDragRoutine();
    }

    /// <summary>Opens the configuration panel on this block: the panel moves into the block and is filled for it.</summary>
    public void ToggleSelectBlock()
    {
        if (Editor?.panelChangeBlock is not { } holder)
        {
            Log.Debug(NoPanelLog);
            return;
        }
        if (BlockTools.PanelOn(holder) is not { } panel)
        {
            Log.Error(NoPanelObjectLog);
            return;
        }
        holder.SetParent(Node, worldPositionStays: false);
        if (holder.ChildCount > 0) holder.GetChild(0).SetActive(true);
        else Log.Warning(NoPanelChildWarning);
        panel.InitialConfigurationPanel();
    }

    private void LogObjectsUnderPointer()
    {
        var point = GetMouseWorldPosition();
        var found = PhysicsSystem.For(Runtime!).OverlapPointAll(new Vector2(point.X, point.Y), LayerMask.All);
        if (found.Count == 0)
        {
            Log.Debug(NothingFoundLog);
            return;
        }
        Log.Debug(FoundObjectsLog);
        foreach (var collider in found) Log.Debug(FoundObjectLog + collider.Node.Name);
    }
}
