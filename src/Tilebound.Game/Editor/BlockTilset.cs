using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor;

/// <summary>
/// One grid tile. A tap places the chosen block on it; pressing on a tile and sweeping paints: the first tile
/// gets its block when the pointer leaves it, every tile entered afterwards when the pointer enters it.
/// </summary>
public sealed class BlockTilset : Behaviour
{
    public const string OverUiLog = "Clic sobre un elemento UI";

    /// <summary>Whether the next leave of a paint-drag is the first one after the press; one pointer paints across
    /// every tile, so the editor keeps it for all of them.</summary>
    public static bool isFirstExitAfterClick
    {
        get => Editor?.Gesture.firstExitAfterClick ?? true;
        set
        {
            if (Editor is { } editor) editor.Gesture.firstExitAfterClick = value;
        }
    }

    private static ConstructorManager? Editor => ConstructorManager.Instance;

    /// <summary>The sprite that shows the placement check's verdict: the tile's first child's second child.</summary>
    private SpriteRenderer? Tint => Node.ChildCount > 0 && Node.GetChild(0).ChildCount > 1
        ? Node.GetChild(0).GetChild(1).GetComponent<SpriteRenderer>()
        : null;

    public void SetTint(Color color)
    {
        if (Tint is { } tint) tint.Color = color;
    }

    public void AddToLevelConstructTileset() => Editor?.levelConstructTilset.Add(this);

    private bool PointerOverUi => UiSystem.Of(Runtime!).IsPointerOverUi();

    protected override void OnPointerClick(PointerEvent e)
    {
        if (Editor is not { } editor || !editor.CheckPositionClick()) return;
        if (PointerOverUi)
        {
            Log.Info(OverUiLog);
            return;
        }
        editor.StartTapPlacement(this, AutoConstruct: false);
    }

    protected override void OnPointerDown(PointerEvent e) => RaisePaint();

    protected override void OnPointerDrag(PointerEvent e)
    {
        if (e.DragPhase != DragPhase.End) RaisePaint();
    }

    private static void RaisePaint()
    {
        if (Editor is { } editor && editor.CheckPositionClick() && !editor.dragInitialConstruction) editor.dragConstruction = true;
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (Editor is not { } editor || !editor.CheckPositionClick()) return;
        editor.dragConstruction = false;
        isFirstExitAfterClick = true;
    }

    protected override void OnPointerExit(PointerEvent e)
    {
        if (Editor is not { dragConstruction: true } editor || !editor.CheckPositionClick() || PointerOverUi || !isFirstExitAfterClick) return;
        editor.StartTapPlacement(this, AutoConstruct: false);
        isFirstExitAfterClick = false;
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        if (Editor is not { } editor || !editor.CheckPositionClick()) return;
        if (editor.dragConstruction)
        {
            if (PointerOverUi)
            {
                Log.Info(OverUiLog);
                return;
            }
            if (!isFirstExitAfterClick) editor.StartTapPlacement(this, AutoConstruct: false);
        }
        else if (editor.removeBlock && !PrimaryHeld) editor.dragRemove = false;
    }

    private bool PrimaryHeld => Runtime!.Input.TouchCount > 0 || Runtime.Input.IsHeld(MouseButton.Left);
}
