namespace Tilebound.Game.Editor.Tools;

/// <summary>
/// What the pointer is doing in the editor: the sweep tool that is on (at most one) and the gesture in progress.
/// Block pointer handling, the cameras and the tool buttons write it; placement reads it to hold back.
/// </summary>
public sealed class EditorGesture
{
    /// <summary>A camera gesture is running: nothing is placed or moved meanwhile.</summary>
    public bool moveCamera;
    public bool dragConstruction;
    public bool dragInitialConstruction;
    /// <summary>A window over the editor has the pointer.</summary>
    public bool interectUi;
    public bool isFirstTouchActive;
    /// <summary>Behind <see cref="BlockTilset.isFirstExitAfterClick"/>.</summary>
    public bool firstExitAfterClick = true;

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
