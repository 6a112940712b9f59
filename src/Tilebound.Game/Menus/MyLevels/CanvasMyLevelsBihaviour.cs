using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.State;

namespace Tilebound.Game.Menus;

/// <summary>The list of the player's own levels: one entry per level, made once per visit of the menus.</summary>
public sealed class CanvasMyLevelsBihaviour : Behaviour
{
    /// <summary>Where the entries go: the content of the list's scroll view.</summary>
    public Node? parent;
    /// <summary>Shown while the player has no level of their own.</summary>
    public Node? emptyMessage;
    public PanleOptionsSelectMyLevel? optionsPanel;
    public List<ButtonMyLevel> buttons = new();

    protected override void OnStart() => CreateAllLevels();

    public void CreateAllLevels()
    {
        var levels = GameController.gameController?.playerData.myLevels ?? new();
        emptyMessage?.SetActive(levels.Count == 0);
        if (parent == null) return;
        for (var i = 0; i < levels.Count; i++)
        {
            var row = UiKit.Panel(parent, $"ButtonMyLevel{i}", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0, 96), UiKit.Raised, 18);
            UiKit.FillLabel(row.Node, levels[i].nameLevel, 40, HorizontalAlign.Left, UiKit.Ink, inset: 32);
            var entry = row.Node.AddComponent(new ButtonMyLevel { index = i, optionsPanel = optionsPanel });
            row.Node.AddComponent<UiButton>().Clicked += entry.OnClickMyLevel;
            buttons.Add(entry);
        }
    }
}
