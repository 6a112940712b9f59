using Tilebound.Engine;

namespace Tilebound.Game.Menus;

/// <summary>One entry of the own-levels list: opens that level's page.</summary>
public sealed class ButtonMyLevel : Behaviour
{
    public int index;
    public PanleOptionsSelectMyLevel? optionsPanel;

    public void OnClickMyLevel()
    {
        MenusController.Instance?.OnClickMyLevel();
        optionsPanel?.OnClickEditMyLevel(index);
    }
}
