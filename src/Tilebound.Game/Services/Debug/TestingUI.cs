using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Boot;
using Tilebound.Play.State;

namespace Tilebound.Game.Services.Debug;

/// <summary>The identity state at a glance, and the boot's steps one button each.</summary>
public sealed class TestingUI : Behaviour
{
    public InitialGame? initialGame;
    public UiText? txt_Backend;
    public UiText? txt_PlayerID;
    public UiText? txt_GamesServiceID;
    public UiText? txt_Nickname;
    public UiButton? btn_CargarDatosLocales;
    public UiButton? btn_IniciarSesion;
    public UiButton? btn_VerificarID;
    public UiButton? btn_CrearNuevoJugador;

    protected override void OnStart()
    {
        initialGame ??= InitialGame.Instance;
        Bind(btn_CargarDatosLocales, game => game.CargarDatosLocales());
        // The routine is started on the InitialGame object and not on this panel, so it belongs to
        // the behaviour whose step it is.
        Bind(btn_IniciarSesion, game => game.StartRoutine(game.IniciarSesionJuegos()));
        Bind(btn_VerificarID, game => game.StartRoutine(game.VerificarIDEnNube()));
        Bind(btn_CrearNuevoJugador, game => game.StartRoutine(game.CrearNuevoJugador()));
        StartRoutine(RefreshEverySecond());
    }

    private void Bind(UiButton? button, Action<InitialGame> step)
    {
        // The field is read at click time; while it is null, a click does nothing.
        if (button != null) button.Clicked += () => { if (initialGame != null) step(initialGame); };
    }

    private IEnumerator RefreshEverySecond()
    {
        while (true)
        {
            // Waits before the first refresh, so the lines stay empty for about a second. Real
            // time keeps the refresh going when game time is stopped.
            yield return Wait.RealSeconds(1f);
            Refresh();
        }
    }

    public void Refresh()
    {
        var profile = Profile.Of(Runtime);
        if (txt_Backend != null) txt_Backend.Text = initialGame != null ? "InitialGame: presente" : "InitialGame: ausente";
        if (txt_PlayerID != null) txt_PlayerID.Text = string.Format("Player ID: {0}", profile?.userId ?? 0);
        if (txt_GamesServiceID != null) txt_GamesServiceID.Text = "Games ID: " + (initialGame?.gamesServiceID ?? "");
        if (txt_Nickname != null) txt_Nickname.Text = "Nickname: " + (profile?.nickname ?? "");
    }
}
