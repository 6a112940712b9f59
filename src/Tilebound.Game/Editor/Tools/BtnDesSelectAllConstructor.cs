using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Palette;

namespace Tilebound.Game.Editor.Tools;

/// <summary>The deselect button: nothing chosen in the palette, no tool on, no panel open, no marks on the blocks.</summary>
public sealed class BtnDesSelectAllConstructor : Behaviour
{
    protected override void OnCreated()
    {
        if (GetComponent<UiButton>() is { } button) button.Clicked += OnClickButtonDesSelect;
    }

    public void OnClickButtonDesSelect()
    {
        var bar = BarObjectsInterectBiehaviour.instance;
        bar?.DisableObjectConstruct();
        bar?.ResetAllItemsSelect();
        if (ConstructorManager.Instance is not { } editor) return;
        editor.SwitchToolsOff();
        editor.DisableAllCanvasChangeBlock();
        editor.DisableAllCanvasSimbolosVisuales();
        editor.DisableAllOutline();
    }
}
