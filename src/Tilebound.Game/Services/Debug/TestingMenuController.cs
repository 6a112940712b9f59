using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Services.Debug;

/// <summary>Tabs over the debug panels: button i shows panel i alone.</summary>
public sealed class TestingMenuController : Behaviour
{
    public Node[] panels = [];
    public UiButton[] buttons = [];

    protected override void OnStart()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy for each pass: the handlers would otherwise share i, which equals
            // buttons.Length after the loop and matches no panel.
            var index = i;
            buttons[i].Clicked += () => ShowPanel(index);
        }
        ShowPanel(0);
    }

    public void ShowPanel(int index)
    {
        for (var i = 0; i < panels.Length; i++) panels[i].SetActive(i == index);
    }
}
