using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;

namespace Tilebound.Game.Editor;

/// <summary>The block configuration panel as the block dragger sees it, on the editor's panel holder: filled for the
/// block it has just been put into.</summary>
public interface IBlockConfigurationPanel
{
    void InitialConfigurationPanel();
}

/// <summary>The paste tool as the block dragger sees it: the settings it holds, written onto a block.</summary>
public interface IPasteValues
{
    void SaveValuesToBlock(DataConfigBehaviour block);
}

/// <summary>Where the block dragger finds the configuration panel and the paste tool.</summary>
internal static class BlockTools
{
    public static IBlockConfigurationPanel? PanelOn(Node holder) => holder.GetComponent<IBlockConfigurationPanel>();

    public static IPasteValues? PasteTool(Runtime runtime) => runtime.FindObjectOfType<IPasteValues>(includeInactive: true);
}
