using Tilebound.Engine.Core;
using Tilebound.Play.Presentation.Alerts;

namespace Tilebound.Game.Menus.Publish;

/// <summary>A level code put on the system clipboard, with the alert that says so.</summary>
public static class LevelCode
{
    public static void Copy(Runtime runtime, string code)
    {
        runtime.Clipboard.SetText(code);
        Log.Info("Código de nivel copiado: " + code);
        CanvasAlertBehavior.Instance?.ShowAlert("Message_Code_Copied", "Confirm_Button");
    }
}
