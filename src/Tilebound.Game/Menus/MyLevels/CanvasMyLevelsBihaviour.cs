using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>The list of the player's own levels: one entry per level, made once per life of the menu scene (the
/// scene is loaded again after the editor, so new levels appear).</summary>
public sealed class CanvasMyLevelsBihaviour : Behaviour
{
    public Node? levelViewTemplate;
    /// <summary>Where the entries go: the content of the list's scroll view.</summary>
    public Node? parent;
    public UiScrollView? scrollView;
    /// <summary>Shown while the player has no level of their own.</summary>
    public Node? txtNoLevels;
    public PanleOptionsSelectMyLevel? optionsPanel;
    public List<ButtonMyLevel> listCurrentLevls = new();

    private List<SerializableDataLevel> MyLevels => Profile.Of(Runtime)?.myLevels ?? new();

    protected override void OnEnabled()
    {
        if (listCurrentLevls.Count == 0) CreateAllLevels();
        txtNoLevels?.SetActive(MyLevels.Count == 0);
    }

    /// <summary>The entries made again, after the own levels changed under the page (an import).</summary>
    public void Refresh()
    {
        // At once, so the new entries take the names the old ones had.
        foreach (var entry in listCurrentLevls) Runtime!.DestroyImmediate(entry.Node);
        listCurrentLevls.Clear();
        CreateAllLevels();
        txtNoLevels?.SetActive(MyLevels.Count == 0);
    }

    public void CreateAllLevels()
    {
        if (parent == null || levelViewTemplate == null) return;
        var levels = MyLevels;
        for (var i = 0; i < levels.Count; i++)
        {
            var node = Runtime!.Instantiate(levelViewTemplate, parent);
            node.Name = $"ButtonMyLevel{i + 1}";
            node.SetActive(true);
            var entry = node.GetComponent<ButtonMyLevel>()!;
            entry.optionsPanel = optionsPanel;
            entry.list = this;
            listCurrentLevls.Add(entry);
            entry.Fill(levels[i]);
        }
    }

    /// <summary>The entry's published marker follows its level, so a level published or withdrawn shows it on return.</summary>
    public void ReloadPanel(ButtonMyLevel buttonLevel)
    {
        var levels = MyLevels;
        var index = listCurrentLevls.IndexOf(buttonLevel);
        if (levels.Count == 0 || index < 0 || index >= levels.Count) return;
        buttonLevel.publicLevel?.SetActive(levels[index].publicLevel);
    }

    public void RemoveLevel(int index)
    {
        if (index < 0 || index >= listCurrentLevls.Count)
        {
            Log.Error("Índice fuera de rango.");
            return;
        }
        var entry = listCurrentLevls[index];
        listCurrentLevls.RemoveAt(index);
        Runtime!.DestroyImmediate(entry.Node);
        if (scrollView != null) scrollView.ScrollPosition = System.Numerics.Vector2.Zero;
        txtNoLevels?.SetActive(MyLevels.Count == 0);
    }
}
