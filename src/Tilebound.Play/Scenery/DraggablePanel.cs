using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Scenery;

/// <summary>A UI panel that follows the pointer while dragged, in its canvas's units whatever the screen's size.</summary>
public sealed class DraggablePanel : Behaviour
{
    protected override void OnPointerDrag(PointerEvent e)
    {
        if (Node.GetComponent<UiRect>() is not { } rect) return;
        var scale = Node.LossyScale.X;
        if (scale <= 0f) return;
        rect.AnchoredPosition += e.ScreenDelta / scale;
    }
}
