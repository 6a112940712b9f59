/*
 * Builds the two modal boxes as detached canvas nodes, which the caller has to place. Each method
 * takes its frame and card from ModalCanvas, fills the card, then adds to the root the behaviour
 * that holds the texts. Button clicks are wired last, once both button and behaviour exist.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation.Alerts;

/// <summary>Builds the alert and the question box, laid out for 1920 × 1080, above every other canvas.</summary>
public static class AlertsLook
{
    public const int AlertSortingOrder = 900;
    public const int QuestionSortingOrder = 910;
    public const string CloseAlertName = "ButtonCloseAlert";
    public const string NoName = "ButtonNo";

    private static readonly Vector2 AlertCard = new(1000, 520);
    private static readonly Vector2 QuestionCard = new(1080, 560);
    private static readonly EngineColor Warning = new(0.93f, 0.48f, 0.12f);

    public static Node Alert()
    {
        // Declared before the frame because the page's main-action delegate captures this
        // variable; it yields null until the button is assigned below.
        UiButton? button = null;
        var (root, card) = ModalCanvas.Build(CanvasNames.AlertCanvas, AlertSortingOrder, AlertCard, "!", Warning, () => button, CloseAlertName);
        var message = ModalCanvas.Message(card, AlertCard);
        (button, var caption) = ModalCanvas.Button(card, CloseAlertName, new Vector2(0, -AlertCard.Y / 2 + 100), primary: true);
        var alert = root.AddComponent(new CanvasAlertBehavior { txtAlert = message, txtButton = caption });
        button.Clicked += alert.disablePanelAlert;
        return root;
    }

    public static Node Question()
    {
        UiButton? yes = null;
        var (root, card) = ModalCanvas.Build(CanvasNames.QuestionCanvas, QuestionSortingOrder, QuestionCard, "?", UiKit.Accent, () => yes, NoName);
        var message = ModalCanvas.Message(card, QuestionCard);
        var row = -QuestionCard.Y / 2 + 100;
        // Half a button plus 30: 440 / 2 + 30 = 250, so the buttons stand 60 apart around the
        // card's centre.
        var gap = ModalCanvas.ButtonSize.X / 2 + 30;
        var (no, noCaption) = ModalCanvas.Button(card, NoName, new Vector2(-gap, row), primary: false);
        (yes, var yesCaption) = ModalCanvas.Button(card, "ButtonYes", new Vector2(gap, row), primary: true);
        var question = root.AddComponent(new VentanaEmergente
        {
            mensajeTexto = message, botonSi = yes, textBotonSi = yesCaption, botonNo = no, textBotonNo = noCaption,
        });
        // Yes runs the stored action before closing; no only closes.
        yes.Clicked += question.PresionarBotonSi;
        no.Clicked += question.PresionarBotonNo;
        return root;
    }
}
