using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Story;
using Tilebound.Play.Presentation;
using Tilebound.Records;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>One entry of the own-levels list; its place among its siblings is its level's index in the own levels.</summary>
public sealed class ButtonMyLevel : Behaviour
{
    public UiImage? imageLevel;
    public List<UiImage> firstKey = new();
    public Node? publicLevel;
    public UiText? gemsCount;
    public UiText? nameText;
    /// <summary>Opened since it was last shown: its published marker is refreshed when it shows again.</summary>
    public bool panelInterect;
    public PanleOptionsSelectMyLevel? optionsPanel;
    public CanvasMyLevelsBihaviour? list;

    public int Index => Node.SiblingIndex;

    protected override void OnCreated()
    {
        if (Node.GetComponent<UiButton>() is { } button) button.Clicked += OnClickMyLevel;
    }

    public void Fill(SerializableDataLevel level)
    {
        if (nameText != null) nameText.Text = level.nameLevel;
        LevelKeyIcons.Show(firstKey, level.codeTest, ButtonLevelHistory.Unearned);
        if (imageLevel != null) LevelPicture.Show(imageLevel, level);
        // The first entry decides here, as on the options panel.
        if (gemsCount != null) gemsCount.Text = LevelKeyIcons.Gems(LevelKeyIcons.EntriesFor(level.codeTest).FirstOrDefault(), level.totalGems);
        publicLevel?.SetActive(level.publicLevel);
    }

    protected override void OnEnabled()
    {
        if (!panelInterect) return;
        panelInterect = false;
        list?.ReloadPanel(this);
    }

    protected override void OnDisabled() => list?.ReloadPanel(this);

    public void OnClickMyLevel()
    {
        MenusController.Instance?.OnClickMyLevel();
        optionsPanel?.OnClickEditMyLevel(Index);
        panelInterect = true;
    }
}
