/*
 * Swaps the mouse cursor between three pictures when something happens: at start, on a left press
 * or release, and when a caller reports the pointer entering or leaving an object. The hover flag
 * those reports set outlives the press picture, so a release knows which picture to restore.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Input;

namespace Tilebound.Game.Editor;

/// <summary>The mouse cursor's picture: normal, pressing, or open over a block.</summary>
public sealed class CursorController : Behaviour
{
    public static CursorController? Instance => Single<CursorController>.Instance;

    public Sprite? cursorNormal;
    public Sprite? cursorClick;
    public Sprite? cursorOverObject;
    /// <summary>Pixels from the picture's top left that point.</summary>
    public Vector2 cursorHotspot;
    public bool isOverObject;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    protected override void OnStart() => SetCursorNormal();

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        if (input.WasPressed(MouseButton.Left)) SetCursorClick();
        else if (input.WasReleased(MouseButton.Left))
        {
            if (isOverObject) SetCursorOverObject();
            else SetCursorNormal();
        }
    }

    public void SetCursorNormal() => Show(cursorNormal);
    public void SetCursorClick() => Show(cursorClick);
    public void SetCursorOverObject() => Show(cursorOverObject);

    public void OnMouseOverObject()
    {
        // Kept as well as shown, because a press replaces the picture but not this flag.
        isOverObject = true;
        SetCursorOverObject();
    }

    public void OnMouseExitObject()
    {
        isOverObject = false;
        SetCursorNormal();
    }

    /// <summary>
    /// One hotspot serves all three pictures, so their pointing pixel must match; a changed hotspot
    /// applies from the next swap.
    /// </summary>
    private void Show(Sprite? cursor) => CursorImage.Of(Runtime!).Set(cursor, cursorHotspot);
}
