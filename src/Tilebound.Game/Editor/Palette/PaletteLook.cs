using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette;

/// <summary>What the palette shows of a block type, and its highlight: grey when chosen, white otherwise.</summary>
public static class PaletteLook
{
    public static readonly Color Chosen = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color NotChosen = new(1, 1, 1, 1);

    public static void Highlight(UiImage? image, bool chosen)
    {
        if (image != null) image.Color = chosen ? Chosen : NotChosen;
    }

    /// <summary>The record a type's template carries: its picture and its name and description terms.</summary>
    public static DataConfigBehaviour? TemplateData(BlockPrefab type) =>
        ConstructorManager.Template(type)?.GetComponentInChildren<DataConfigBehaviour>(includeInactive: true);

    public static Sprite? Picture(BlockPrefab type) => TemplateData(type)?.imageObject;

    public static UiImage? ImageOfChild(Node node, int index) =>
        node.ChildCount > index ? node.GetChild(index).GetComponent<UiImage>() : null;
}
