using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Online;
using Tilebound.Game.Persistence;
using Tilebound.Game.Services.Platform;
using Tilebound.Records;

namespace Tilebound.Game.Services.Boot;

/// <summary>
/// The boot sequence: once consent is applied, the local files, the games-services sign-in and the player's
/// numeric id and nickname settled through the cloud mapping and the community server. It runs once per run:
/// its node is kept across the move to the menus, which would otherwise cut it short.
/// </summary>
public sealed partial class InitialGame : Behaviour
{
    public const float LocalLoadSettleSeconds = 1f;
    public const string UsersBranch = "usuarios";
    public const string PlayerIdKey = "gamePlayerID";
    public const string UnknownNickname = "Jugador Desconocido";

    public static InitialGame? Instance => Single<InitialGame>.Instance;

    public DatabaseReference? dbReference;
    public string gamesServiceID = "";

    private SerializableDataPlayer? Profile => Tilebound.Play.State.Profile.Of(Runtime);

    private PlatformServices Platform => PlatformServices.Ensure(Runtime!);

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        gamesServiceID = "";
    }

    protected override void OnStart() => StartRoutine(WaitForBackendAndStartGame());

    public IEnumerator WaitForBackendAndStartGame()
    {
        var backend = BackendInitializer.Instance;
        if (backend == null) yield break;
        yield return Wait.Until(() => backend.backendReady);
        yield return Wait.Until(() => backend.applyConsent);
        CargarDatosLocales();
        yield return Wait.Seconds(LocalLoadSettleSeconds);
        yield return InitializeBackend();
    }

    public void CargarDatosLocales()
    {
        if (SavesController.instance is { } saves) saves.Load();
        else Log.Error("SavesController null");
        RestoreIdentityOfLostProfile();
    }

    /// <summary>A profile lost while the server's identity file survived keeps the player's id instead of a new one.</summary>
    private void RestoreIdentityOfLostProfile()
    {
        if (Profile is not { userId: 0 } profile || PlayerIdentity.Load(Runtime!.DataFolder) is not { UserId: not 0 } identity) return;
        profile.userId = identity.UserId;
        Log.Warning("⚠ Perfil sin ID: se recupera el ID " + identity.UserId + " del archivo de identidad.");
        if (profile.nickname.Length == 0) Web.Instance?.GetAllNicknamesFromServer(AssignNickName);
    }

    public IEnumerator InitializeBackend()
    {
        var check = Platform.Backend.CheckAndFixDependenciesAsync();
        yield return Wait.Until(() => check.IsCompleted);
        if (!check.IsCompletedSuccessfully || check.Result != DependencyStatus.Available)
        {
            Log.Error("❌ Backend no disponible, no se inicia sesión.");
            yield break;
        }
        dbReference = Platform.Backend.DefaultDatabase.RootReference;
        Log.Info("Base de datos lista.");
        yield return IniciarSesionJuegos();
    }

    public IEnumerator IniciarSesionJuegos()
    {
        var signIn = Platform.SignIn;
        signIn.Activate();
        SignInStatus? status = null;
        signIn.Authenticate(s => status = s);
        yield return Wait.Until(() => status != null);
        if (status == SignInStatus.Success)
        {
            gamesServiceID = signIn.PlayerId;
            Log.Info("✅ Sesión iniciada en los servicios de juegos: " + gamesServiceID);
            yield return VerificarIDEnNube();
            yield break;
        }
        Log.Error("❌ Error al iniciar sesión en los servicios de juegos: " + status);
        if (Profile is { userId: 0 }) yield return CrearNuevoJugador();
    }
}
