using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Collection;

/// <summary>The panel that adds a level to the collection by its code, typed or pasted.</summary>
public sealed class PanelMiCollectionBehaviour : Behaviour
{
    public UiTextInput? inputField;

    public void PasteText()
    {
        if (inputField == null)
        {
            Log.Warning("El InputField no está asignado.");
            return;
        }
        inputField.Text = Runtime!.Clipboard.GetText();
    }

    /// <summary>The panel closes at once; the level joins the collection when the server finds it.</summary>
    public void OnDebugButtonClick()
    {
        var code = (inputField?.Text ?? "").Trim();
        Log.Info("InputField Text: " + code);
        if (Profile.Of(Runtime)?.levelMyCollection.Exists(l => l.codeTest == code) ?? false)
            CanvasAlertBehavior.Instance?.ShowAlert("Message_Level_Repeated_Collection", "Understood_Button");
        else if (code.Length > 0) Web.Instance?.SearchLevel(code, code: true);
        OnCloseButtonClick();
    }

    public void OnCloseButtonClick() => Node.SetActive(false);
}
