using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette;

/// <summary>
/// The palette bar: a short row of block types. A new type takes the place of the oldest unpinned one; with all of
/// them pinned the bar grows, up to 13. Keys 1 to 9 choose its first nine buttons.
/// </summary>
public sealed class BarObjectsInterectBiehaviour : Behaviour
{
    /// <summary>Above this many buttons a new type is refused.</summary>
    public const int MaxButtonsBeforeRefusal = 12;

    private static readonly Key[] ChoiceKeys = { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };

    public static BarObjectsInterectBiehaviour? instance => Single<BarObjectsInterectBiehaviour>.Instance;

    /// <summary>The bar's buttons, in bar order.</summary>
    public List<ButtonObject> ObjectsBar = new();
    /// <summary>Copied for each type added.</summary>
    public Node? newItemPrefab;
    public HashSet<ButtonObject> anchoredObjects = new();
    public Node? parent;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
        anchoredObjects = new HashSet<ButtonObject>();
        foreach (var button in ObjectsBar)
            if (button.anclado)
            {
                AnchorObject(button);
                button.ChangeAnchoredSprite(true);
            }
    }

    public void AddNewItemObjectInBar(BlockPrefab type)
    {
        if (ObjectsBar.Count == 0)
        {
            if (NewButton(type) is { } first) ObjectsBar.Add(first);
            return;
        }
        if (ObjectsBar.FirstOrDefault(b => !IsObjectAnchored(b)) is { } oldest)
        {
            ObjectsBar.Remove(oldest);
            Destroy(oldest.Node);
        }
        if (ObjectsBar.Count > MaxButtonsBeforeRefusal) return;
        if (NewButton(type) is not { } button) return;
        // The last child of the bar is the way into the catalogue; new types go just before it.
        button.Node.SetSiblingIndex(Math.Max(0, LiveChildCount() - 2));
        button.OnMouseClickButtom();
        ObjectsBar.Add(button);
    }

    private int LiveChildCount() => parent?.Children.Count(c => c.IsAlive) ?? 0;

    private ButtonObject? NewButton(BlockPrefab type)
    {
        if (newItemPrefab == null || parent == null) return null;
        var copy = Runtime!.Instantiate(newItemPrefab, parent);
        copy.Name = UniqueName("ButtonBar" + type);
        copy.SetActive(true);
        if (copy.GetComponent<ButtonObject>() is not { } button) return null;
        button.ChangeObjectBar(type);
        return button;
    }

    // Scripts press bar buttons by name, so a type in the bar twice gets a numbered second name.
    private string UniqueName(string name)
    {
        var taken = ObjectsBar.Where(b => b.IsAlive).Select(b => b.Node.Name).ToHashSet();
        var unique = name;
        for (var n = 2; taken.Contains(unique); n++) unique = name + n;
        return unique;
    }

    public void AnchorObject(ButtonObject button)
    {
        if (ObjectsBar.Contains(button)) anchoredObjects.Add(button);
    }

    public void UnanchorObject(ButtonObject button) => anchoredObjects.Remove(button);

    public bool IsObjectAnchored(ButtonObject button) => anchoredObjects.Contains(button);

    public void ResetAllItemsSelect()
    {
        foreach (var button in ObjectsBar) PaletteLook.Highlight(PaletteLook.ImageOfChild(button.Node, 1), chosen: false);
    }

    public void DisableObjectConstruct()
    {
        if (ConstructorManager.Instance is { } editor) editor.prefabSelectConstruc = null;
    }

    protected override void OnFrame()
    {
        if (ConstructorManager.Instance is not { isPlaying: false, interectUi: false }) return;
        var input = Runtime!.Input;
        for (var i = 0; i < ChoiceKeys.Length && i < ObjectsBar.Count; i++)
        {
            // The bar changes as blocks are pulled in: each tip names the key its place has now.
            if (ObjectsBar[i].Node.GetComponent<Tooltip>() is { } tip) tip.keys = (i + 1).ToString();
            if (input.WasPressed(ChoiceKeys[i])) Choose(i);
        }
    }

    /// <summary>Chooses the bar's button at <paramref name="index"/> as a press on it does, and names it for a moment.</summary>
    public void Choose(int index)
    {
        ObjectsBar[index].OnMouseClickButtom();
        ObjectsBar[index].Node.GetComponent<Tooltip>()?.Announce();
    }
}
