using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Debug;
using Tilebound.Game.Services.Store;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Services.Boot;

/// <summary>Builds the start-up pieces: the backend's flags, the consent step with its dialog, the boot sequence,
/// analytics, push messages, the second sign-in and the store's prompts.</summary>
public static class BootLook
{
    public const int ConsentSortingOrder = 890;

    private static readonly Vector2 ConsentCard = new(1400, 820);
    private static readonly EngineColor LinkColor = new(0.45f, 0.70f, 1f);

    /// <summary>One node kept for the whole run, with the frame counter; with <paramref name="debugTools"/> the debug
    /// panels hang under it, shown (a debug build has them hidden, for F12).</summary>
    public static Node Build(bool debugTools)
    {
        var root = new Node("BackendInitializer");
        DebugLook.Fps().SetParent(root);
        if (debugTools || DebugHotkeys.DebugBuild)
        {
            var panels = DebugLook.Panels();
            panels.SetParent(root);
            panels.SetActive(debugTools);
            root.AddComponent(new DebugHotkeys { panels = panels });
        }
        root.AddComponent<BackendInitializer>();
        var dialog = ConsentDialogCanvas();
        dialog.Node.SetParent(root);
        root.AddComponent(new Consentimiento { consentDialog = dialog });
        root.AddComponent<InitialGame>();
        root.AddComponent<AnalyticsManager>();
        root.AddComponent<MessagingManager>();
        root.AddComponent<GamesSignInManager>();
        root.AddComponent<AppReviewManager>();
        root.AddComponent<InAppUpdateManager>();
        return root;
    }

    private static ConsentDialog ConsentDialogCanvas()
    {
        UiButton? accept = null;
        // Closing is the acceptance: there is nothing for Escape to cancel.
        var (panel, card) = ModalCanvas.Build("ConsentDialog", ConsentSortingOrder, ConsentCard, "i", UiKit.Accent, () => accept, cancel: "");
        PageKit.CardTitle(card, ConsentCard, "Consent_Title", 52);
        var message = UiKit.Label(card, "Message", "", new Vector2(0, 170), new Vector2(ConsentCard.X - 140, 170), 34, HorizontalAlign.Center);
        message.Node.AddComponent(new LocalizedText { Term = "Consent_Message" });
        var (termsText, openTerms) = LinkRow(card, "Terms", "Consent_Terms_Label", 10);
        var (privacyText, openPrivacy) = LinkRow(card, "Privacy", "Consent_Privacy_Label", -120);
        (accept, var acceptCaption) = ModalCanvas.Button(card, "ButtonAcceptConsent", new Vector2(0, -ConsentCard.Y / 2 + 100), primary: true);
        acceptCaption.Term = "Consent_Accept";
        return panel.AddComponent(new ConsentDialog
        {
            panel = panel,
            termsText = termsText,
            privacyText = privacyText,
            openTermsButton = openTerms,
            openPrivacyButton = openPrivacy,
            acceptButton = accept,
        });
    }

    /// <summary>A link's label and address on the left, the button that opens it on the right.</summary>
    private static (UiText Address, UiButton Open) LinkRow(Node card, string name, string labelTerm, float y)
    {
        var label = UiKit.Label(card, name + "Label", "", new Vector2(-250, y + 28), new Vector2(760, 50), 32);
        label.Node.AddComponent(new LocalizedText { Term = labelTerm });
        var address = UiKit.Label(card, name + "Address", "", new Vector2(-250, y - 24), new Vector2(760, 50), 28, color: LinkColor);
        var (open, caption) = ModalCanvas.Button(card, "ButtonOpen" + name, new Vector2(420, y), primary: false);
        caption.Term = "Consent_Open_Link";
        return (address, open);
    }
}
