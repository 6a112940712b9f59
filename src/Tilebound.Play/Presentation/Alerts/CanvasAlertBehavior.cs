using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Alerts;

/// <summary>The alert: a message and one button that closes it, both given as localization terms. The navigator
/// works it from the keys: Enter and Escape both close it.</summary>
public sealed class CanvasAlertBehavior : Behaviour
{
    public static CanvasAlertBehavior? Instance => Single<CanvasAlertBehavior>.Instance;

    public LocalizedText? txtAlert;
    public LocalizedText? txtButton;

    public bool IsShown => Node.ActiveSelf;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        Node.SetActive(false);
    }

    /// <param name="values">What fills the message's {0}-style places.</param>
    public void ShowAlert(string alert, string button, params object[] values)
    {
        if (txtAlert != null)
        {
            txtAlert.Values = values;
            txtAlert.Term = alert;
        }
        if (txtButton != null) txtButton.Term = button;
        Node.SetActive(true);
        EditorPresence.Editor?.InterectUiTrue();
    }

    public void disablePanelAlert()
    {
        EditorPresence.Editor?.InterectUiFalse();
        Node.SetActive(false);
    }
}
