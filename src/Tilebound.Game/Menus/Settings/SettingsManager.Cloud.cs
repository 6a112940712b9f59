using Tilebound.Game.Online;
using Tilebound.Play.Presentation.Alerts;

namespace Tilebound.Game.Menus.Settings;

/// <summary>The progress backed up to the community server and brought back from it, each after a question; offline, refused.</summary>
public sealed partial class SettingsManager
{
    public void ButtonSaveProgresCloud()
    {
        if (MenusController.RefusedOffline()) return;
        VentanaEmergente.Instance?.MostrarVentana("Cloud_Saved_Message", () => Web.Instance?.SendPlayerData(),
            "Negation_Button_Saved_Cloud", "Confirmation_Button_Saved_Cloud");
    }

    /// <summary>The server's copy replaces the progress here and the menus open again on it.</summary>
    public void ButtonLoadProgresCloud()
    {
        if (MenusController.RefusedOffline()) return;
        VentanaEmergente.Instance?.MostrarVentana("Message_Uploaded_Cloud", () => Web.Instance?.GetPlayerData(),
            "Button_Negacion_Loaded_Cloud", "Button_Confirmation_Loaded_Cloud");
    }
}
