using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Boot;

/// <summary>
/// Our own consent dialog: the terms-of-service and privacy-policy addresses shown as text, each with a button that
/// opens it in the system browser where there is one, and the button that closes the dialog, which is the acceptance.
/// </summary>
public sealed class ConsentDialog : Behaviour
{
    public Node? panel;
    public UiText? termsText;
    public UiText? privacyText;
    public UiButton? openTermsButton;
    public UiButton? openPrivacyButton;
    public UiButton? acceptButton;

    private Action? _onClosed;

    public bool IsShown => panel?.ActiveSelf ?? false;

    protected override void OnCreated()
    {
        panel?.SetActive(false);
        if (openTermsButton != null) openTermsButton.Clicked += () => Open(Settings?.TermsUrl);
        if (openPrivacyButton != null) openPrivacyButton.Clicked += () => Open(Settings?.PrivacyUrl);
        if (acceptButton != null) acceptButton.Clicked += Close;
    }

    private GameSettings? Settings => Runtime == null ? null : PlatformServices.Of(Runtime)?.Settings;

    public void Show(Action onClosed)
    {
        _onClosed = onClosed;
        if (termsText != null) termsText.Text = Settings?.TermsUrl ?? "";
        if (privacyText != null) privacyText.Text = Settings?.PrivacyUrl ?? "";
        panel?.SetActive(true);
    }

    public void Close()
    {
        if (!IsShown) return;
        panel?.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    /// <summary>Only a well-formed http(s) address reaches the browser; anything else is logged and left alone.</summary>
    private void Open(string? address)
    {
        if (WebLink.Parse(address) is not { } link)
        {
            Log.Warning("⚠ Enlace legal no válido: " + address);
            return;
        }
        if (Runtime != null && PlatformServices.Of(Runtime)?.OpenUrl is { } openUrl) openUrl(link);
        else Log.Info("Sin navegador: " + link.AbsoluteUri);
    }
}
