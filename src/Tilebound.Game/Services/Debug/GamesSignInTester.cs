using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Debug;

/// <summary>Buttons that exercise the games-services sign-in; every result goes to the log window.</summary>
public sealed class GamesSignInTester : Behaviour
{
    public UiText? playerIDText;
    public UiText? playerNameText;
    public UiText? authStatusText;
    /// <summary>The server authorization code: kept, never shown or logged.</summary>
    public string Token = "";
    public FloatingLogWindow? logWindow;
    public UiButton? activateButton;
    public UiButton? signInButton;
    public UiButton? checkButton;
    public UiButton? refreshButton;

    /// <summary>
    /// Records activation through this component only; an activation made elsewhere is not noticed
    /// here.
    /// </summary>
    private bool _activated;

    /// <summary>
    /// Looked up on each use, so no reference is held between clicks.
    /// </summary>
    private GamesSignIn SignIn => PlatformServices.Ensure(Runtime!).SignIn;

    protected override void OnStart()
    {
        logWindow ??= Runtime!.FindObjectOfType<FloatingLogWindow>(includeInactive: true);
        if (activateButton != null) activateButton.Clicked += Activate;
        if (signInButton != null) signInButton.Clicked += SignInPlayer;
        if (checkButton != null) checkButton.Clicked += Check;
        if (refreshButton != null) refreshButton.Clicked += Refresh;
    }

    public void Activate()
    {
        if (_activated)
        {
            logWindow?.AddLog("La plataforma ya está activada.");
            return;
        }
        SignIn.Activate();
        // Set after the call returns, so if activation throws, the button can be tried again.
        _activated = true;
        logWindow?.AddLog("Plataforma activada.");
    }

    public void SignInPlayer()
    {
        if (!_activated)
        {
            logWindow?.AddLog("Activa la plataforma primero.", isError: true);
            return;
        }
        SignIn.Authenticate(status =>
        {
            // A failure changes the status line alone: the id and name lines, and Token, keep what
            // an earlier success left there.
            if (status != SignInStatus.Success)
            {
                SetText(authStatusText, "Estado: Desconectado ❌");
                logWindow?.AddLog("Inicio de sesión fallido: " + status, isError: true);
                return;
            }
            SetText(authStatusText, "Estado: Conectado ✅");
            ShowPlayer();
            // Requested only inside the success branch, as a second callback. The player is
            // therefore shown before the code arrives.
            SignIn.RequestServerSideAccess(forceRefreshToken: true, code =>
            {
                // The log gets a fixed message and not the code itself; keep it that way when
                // changing this callback.
                Token = code;
                logWindow?.AddLog("🔑 Código de autorización obtenido.");
            });
        });
    }

    public void Check() => logWindow?.AddLog(SignIn.IsAuthenticated ? "Sesión iniciada." : "Sin sesión.", isError: !SignIn.IsAuthenticated);

    public void Refresh()
    {
        if (SignIn.IsAuthenticated) ShowPlayer();
        else logWindow?.AddLog("No hay sesión que refrescar.", isError: true);
    }

    private void ShowPlayer()
    {
        SetText(playerIDText, "ID: " + SignIn.PlayerId);
        SetText(playerNameText, "Nombre: " + SignIn.DisplayName);
        logWindow?.AddLog("Jugador: " + SignIn.PlayerId);
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
