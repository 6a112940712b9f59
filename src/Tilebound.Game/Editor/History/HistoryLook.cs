using Tilebound.Engine.Core;

namespace Tilebound.Game.Editor.History;

/// <summary>The undo and redo buttons, at the end of the top toolbar, and the history behind them.</summary>
internal static class HistoryLook
{
    public static EditHistory Build(Node toolbarCanvas, Node controller)
    {
        var history = controller.AddComponent<EditHistory>();
        if (toolbarCanvas.FindChild("TopToolbar") is not { } top) return history;
        EditorKit.Icon(top, "ButtonUndo", "icon_arrow_left", tip: "Shortcut_Undo", keys: "Ctrl+Z").Clicked += history.Undo;
        EditorKit.Icon(top, "ButtonRedo", "icon_arrow_right", tip: "Shortcut_Redo", keys: "Ctrl+Y").Clicked += history.Redo;
        return history;
    }
}
