/*
 * Supplies the empty pointer hooks a behaviour overrides to react to input; one left alone does
 * nothing, and the class describes their order and target node.
 */
using Tilebound.Engine.Input;

namespace Tilebound.Engine.Core;

public abstract partial class Behaviour
{
    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    protected internal virtual void OnPointerEnter(PointerEvent e) { }
    protected internal virtual void OnPointerExit(PointerEvent e) { }
    protected internal virtual void OnPointerClick(PointerEvent e) { }
    protected internal virtual void OnPointerDrag(PointerEvent e) { }
}
