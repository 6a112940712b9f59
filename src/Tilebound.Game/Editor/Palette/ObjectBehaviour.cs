using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette;

/// <summary>One entry of the catalogue: a block type with its picture; its first child is its highlight, its button chooses it.</summary>
public sealed class ObjectBehaviour : Behaviour
{
    public BlockPrefab block;
    public UiImage? imageBlock;

    public void OnClickObject() => PanelAllItemsGame.instance?.ChooseEntry(this);

    public void UpdateImageBlock()
    {
        if (imageBlock != null) imageBlock.Sprite = PaletteLook.Picture(block);
    }
}
