using Tilebound.Game.Blocks;
using Tilebound.Game.Configurable;
using Tilebound.Game.State;

namespace Tilebound.Game.Editor;

/// <summary>The recorded paths drawn over the level: all white, but for the one of the block just chosen.</summary>
public sealed partial class ConstructorManager
{
    public void DisableAllLinesRender()
    {
        foreach (var block in allLevel)
            if (block.IsAlive) block.FindEditorPart()?.GetComponent<MovePlatform>()?.PutLineRenderColorDisable();
    }
}
