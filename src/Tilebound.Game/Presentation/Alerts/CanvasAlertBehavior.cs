/*
 * Reuses one node for the alerts, inactive until one is shown. ShowAlert sets both terms and
 * activates it; the button and the dialog keys end in disablePanelAlert, which hides it. Both
 * methods also notify the level editor when there is one.
 */
using Tilebound.Engine;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Presentation;

/// <summary>The alert: a message and one button that closes it, both given as localization terms.</summary>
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

    public void ShowAlert(string alert, string button)
    {
        if (txtAlert != null) txtAlert.Term = alert;
        if (txtButton != null) txtButton.Term = button;
        Node.SetActive(true);
        EditorPresence.Editor?.InterectUiTrue();
    }

    public void disablePanelAlert()
    {
        EditorPresence.Editor?.InterectUiFalse();
        Node.SetActive(false);
    }

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        // There is only one answer to give, so accepting and declining keys both close the alert.
        if (DialogKeys.Accepted(input) || DialogKeys.Declined(input)) disablePanelAlert();
    }
}
