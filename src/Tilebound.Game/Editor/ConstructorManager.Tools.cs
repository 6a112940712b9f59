using Tilebound.Game.Editor.Configuration;

namespace Tilebound.Game.Editor;

/// <summary>The two sweep tools: at most one is on, and a press on a block starts its sweep across blocks.</summary>
public sealed partial class ConstructorManager
{
    public bool removeBlock;
    public bool pasteBlock;
    /// <summary>A remove sweep across blocks is in progress.</summary>
    public bool dragRemove;
    /// <summary>A paste sweep across blocks is in progress.</summary>
    public bool dragPaste;

    public void ToggleRemoveTool() => removeBlock = !removeBlock;

    /// <summary>Both tools off and their buttons painted so: choosing a palette entry or deselecting does this.</summary>
    public void SwitchToolsOff()
    {
        removeBlock = false;
        pasteBlock = false;
        ButtonRemove.instance?.OnDisableRemove();
        ButtonToolPasteBehaviour.Instance?.OnDisableRemove();
    }
}
