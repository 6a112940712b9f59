/*
 * Flips the editor's remove flag on a click and keeps the button's tint in step with it. The flag
 * is read and written through ConstructorManager, so a click without an editor does nothing.
 * Switching this tool on switches the paste tool off, and ButtonToolPasteBehaviour does the same
 * in return.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Tools;

/// <summary>The remove tool's button: while the tool is on, a press on a block and a sweep across blocks delete them.</summary>
public sealed class ButtonRemove : Behaviour
{
    public static ButtonRemove? instance => Single<ButtonRemove>.Instance;

    public UiImage? buttonImage;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
        buttonImage ??= GetComponent<UiImage>();
        if (GetComponent<UiButton>() is { } button) button.Clicked += OnclickRemove;
    }

    public void OnclickRemove()
    {
        if (ConstructorManager.Instance is not { } editor) return;
        editor.removeBlock = !editor.removeBlock;
        // The paste tool's OnDisableRemove clears its flag and repaints without calling back here,
        // so the two cannot loop.
        if (editor.removeBlock) ButtonToolPasteBehaviour.Instance?.OnDisableRemove();
        UpdateColorRemove();
    }

    public void OnDisableRemove()
    {
        if (ConstructorManager.Instance is { } editor) editor.removeBlock = false;
        ToolButtonTint.Paint(buttonImage, on: false);
    }

    public void UpdateColorRemove() => ToolButtonTint.Paint(buttonImage, ConstructorManager.Instance?.removeBlock ?? false);
}
