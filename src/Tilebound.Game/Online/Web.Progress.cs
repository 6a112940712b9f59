using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Online;

/// <summary>The profile's backup on the server: upload it, and restore it from there.</summary>
public sealed partial class Web
{
    public const string CloudLoadFailedTerm = "Cloud_Load_Not_A_Profile";

    /// <summary>The profile holds the server's progress now. The menus, when open, listen and reload on it with
    /// their own transition; with nobody listening the menus scene is loaded straight away.</summary>
    public event Action? ProgressRestored;

    public void SendPlayerData()
    {
        if (Profile is { } profile) StartRoutine(SendPlayerDataToServer(profile));
    }

    /// <summary>Restores the profile's progress from the server; the id and the other fields stay.</summary>
    public void GetPlayerData()
    {
        if (Profile is { } profile) StartRoutine(GetPlayerDataFromServer(profile.userId));
    }

    public IEnumerator SendPlayerDataToServer(SerializableDataPlayer playerData)
    {
        var json = RecordJson.Write(playerData);
        return Post(ProgressEndpoint, Guarded(("action", "updatePlayerData"), ("playerData", json)), answer =>
        {
            if (answer.Failed)
            {
                ShowFailure(answer);
                return;
            }
            // The body as sent, without the token.
            Log.Info("Datos del jugador enviados correctamente: action=updatePlayerData&playerData=" + Uri.EscapeDataString(json));
        });
    }

    public IEnumerator GetPlayerDataFromServer(int userId) =>
        Post(ProgressEndpoint, Guarded(("action", "getPlayerData"), ("userId", Decimal(userId))), answer =>
        {
            if (answer.Failed)
            {
                ShowFailure(answer);
                return;
            }
            Log.Info("Respuesta JSON recibida: " + answer.Body);
            if (WebAnswers.ReadProfile(answer.Body) is not { } restored)
            {
                // An object that is no profile ({}, an error) would otherwise empty the own levels and the nickname.
                Log.Error("No se pudo deserializar los datos del jugador.");
                CanvasAlertBehavior.Instance?.ShowAlert(CloudLoadFailedTerm, "Button_Network_Error");
                return;
            }
            if (Profile is not { } profile) return;
            Log.Info("Datos del jugador obtenidos correctamente.");
            profile.nickname = restored.nickname;
            profile.infoLevelHistory = restored.infoLevelHistory;
            profile.myLevels = restored.myLevels;
            profile.levelMyCollection = restored.levelMyCollection;
            profile.infoLevelsPlay = restored.infoLevelsPlay;
            if (ProgressRestored is { } reload) reload();
            else Runtime!.Scenes.LoadAsync(SceneNames.Menus);
        });
}
