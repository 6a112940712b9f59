/*
 * Runs the catalogue panel: a category button rebuilds the entry list, a click on an entry makes
 * it the chosen one, and the select button sends that choice to the bar. The entries reach the
 * panel through the static instance, so it must be claimed before they are clicked. itemSelect
 * carries the choice between these steps, and currentListBlocks holds the entries on show. Hiding
 * the canvas ends a visit, and enabling the panel again resets it.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette;

/// <summary>
/// The catalogue: every block type by category (surfaces, enemies, attributes), with the chosen one's name and
/// either its picture or its description; the select button puts the chosen type into the palette bar.
/// </summary>
public sealed class PanelAllItemsGame : Behaviour
{
    public static PanelAllItemsGame? instance => Single<PanelAllItemsGame>.Instance;

    /// <summary>The category buttons, in order: surfaces, enemies, attributes.</summary>
    public List<UiImage> allButtonsInPanel = new();
    /// <summary>The info buttons: picture, description.</summary>
    public List<UiImage> allButtonsInfoPanel = new();
    public LocalizedText? nameBlock;
    public LocalizedText? descriptionBlock;
    public UiImage? imageBlock;
    public List<BlockPrefab> superficies = new();
    public List<BlockPrefab> Enemigos = new();
    public List<BlockPrefab> Atributos = new();
    /// <summary>Copied once per entry shown.</summary>
    public Node? prefabBlocksPanel;
    public Node? parent;
    public List<ObjectBehaviour> currentListBlocks = new();
    /// <summary>The catalogue's canvas, closed once a type is chosen.</summary>
    public Node? canvasParent;
    public Node? imageBlockInfo;
    public Node? textDescriptionBlock;
    /// <summary>
    /// None means nothing is chosen, and BtnSelectItem then does nothing.
    /// </summary>
    public BlockPrefab itemSelect = BlockPrefab.None;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    /// <summary>Each opening starts on the surfaces, their first entry chosen, its picture shown.</summary>
    protected override void OnEnabled()
    {
        // Cleared first, so that an empty surfaces list leaves no choice over from the previous
        // opening.
        itemSelect = BlockPrefab.None;
        BtnPanelSuperficies();
        // Goes through the same path as a real click, so the highlight, itemSelect and info area
        // are set together.
        if (currentListBlocks.Count > 0) currentListBlocks[0].OnClickObject();
        BtnVisual();
    }

    public void BtnPanelSuperficies() => ShowCategory(0, superficies);
    public void BtnPanelEnemigos() => ShowCategory(1, Enemigos);
    public void BtnPanelAtributos() => ShowCategory(2, Atributos);

    /// <summary>
    /// Changes only the buttons and the entries: itemSelect and the info area keep the earlier
    /// choice until another entry is clicked.
    /// </summary>
    private void ShowCategory(int index, List<BlockPrefab> list)
    {
        ResetAllButtonsSelect();
        if (index < allButtonsInPanel.Count) PaletteLook.Highlight(allButtonsInPanel[index], chosen: true);
        PutBlocksSuperficiesInPanel(list);
    }

    public void PutBlocksSuperficiesInPanel(List<BlockPrefab> list)
    {
        // An entry may already have been destroyed elsewhere, so only live ones are destroyed. The
        // list is then cleared, so later highlight passes don't touch nodes that are gone.
        foreach (var entry in currentListBlocks)
            if (entry.IsAlive) Destroy(entry.Node);
        currentListBlocks.Clear();
        if (prefabBlocksPanel == null) return;
        foreach (var type in list)
        {
            // Copies go under parent, the node whose grid places them, in the order of the list.
            var copy = Runtime!.Instantiate(prefabBlocksPanel, parent);
            copy.Name = "Entry" + type;
            copy.SetActive(true);
            if (copy.GetComponent<ObjectBehaviour>() is not { } entry) continue;
            // The type has to be set before UpdateImageBlock, which looks up the picture by it.
            entry.block = type;
            entry.UpdateImageBlock();
            copy.AddComponent(new Tooltip { term = Terms.BlockName(type.ToString()) });
            // Each copy's button is bound to its own entry, which passes itself on to ChooseEntry.
            if (copy.GetComponent<UiButton>() is { } button) button.Clicked += entry.OnClickObject;
            currentListBlocks.Add(entry);
        }
    }

    /// <summary>An entry was clicked: it becomes the chosen one and the info area shows its type.</summary>
    public void ChooseEntry(ObjectBehaviour entry)
    {
        // The old highlight is cleared before the new one is set; the other way round, the reset
        // would wipe out the new one too.
        ResetAllItemsSelect();
        itemSelect = entry.block;
        UpdateInfoBlockSelect();
        PaletteLook.Highlight(PaletteLook.ImageOfChild(entry.Node, 0), chosen: true);
    }

    public void UpdateInfoBlockSelect()
    {
        // A type with no template data gives empty terms and no picture, so the previous entry's
        // details don't linger.
        var data = PaletteLook.TemplateData(itemSelect);
        if (nameBlock != null) nameBlock.Term = data?.nameBlock ?? "";
        if (descriptionBlock != null) descriptionBlock.Term = data?.descriptionBlock ?? "";
        if (imageBlock != null) imageBlock.Sprite = data?.imageObject;
    }

    public void ResetAllItemsSelect()
    {
        // Child 0 is the entry's frame. A missing child or image gives null, which Highlight
        // ignores.
        foreach (var entry in currentListBlocks) PaletteLook.Highlight(PaletteLook.ImageOfChild(entry.Node, 0), chosen: false);
    }

    public void ResetAllButtonsSelect()
    {
        foreach (var button in allButtonsInPanel) PaletteLook.Highlight(button, chosen: false);
    }

    public void ResetAllButtonsInfoSelect()
    {
        foreach (var button in allButtonsInfoPanel) PaletteLook.Highlight(button, chosen: false);
    }

    public void BtnVisual() => ShowInfoTab(0);
    public void BtnInfo() => ShowInfoTab(1);

    private void ShowInfoTab(int index)
    {
        ResetAllButtonsInfoSelect();
        // The bounds check lets the tab switch work even while the button list is still empty.
        if (index < allButtonsInfoPanel.Count) PaletteLook.Highlight(allButtonsInfoPanel[index], chosen: true);
        // One index drives both areas, so exactly one is active: 0 shows the picture, 1 the
        // description.
        imageBlockInfo?.SetActive(index == 0);
        textDescriptionBlock?.SetActive(index == 1);
    }

    public void BtnSelectItem()
    {
        // With nothing chosen the catalogue stays open and the bar is left alone.
        if (itemSelect == BlockPrefab.None) return;
        BarObjectsInterectBiehaviour.instance?.AddNewItemObjectInBar(itemSelect);
        // Hiding the canvas comes after the hand-over; the next opening starts afresh in
        // OnEnabled.
        canvasParent?.SetActive(false);
    }
}
