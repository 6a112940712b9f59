using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Game.Persistence;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Online;

/// <summary>Community levels: publish, withdraw, fetch one, list all.</summary>
public sealed partial class Web
{
    /// <summary>A level found by its code has joined the profile's collection, which is saved.</summary>
    public event Action? LevelCollected;

    /// <summary>The server has answered a publication: true once it has the level, which is saved as public.</summary>
    public event Action<bool>? PublishAnswered;

    /// <summary>The server has answered a withdrawal, whatever it said.</summary>
    public event Action? WithdrawAnswered;

    /// <summary>The server has withdrawn the level, which is saved as no longer public.</summary>
    public event Action? LevelWithdrawn;

    /// <param name="levelData">One of the profile's own levels; marked public once the server has it.</param>
    /// <param name="isPublic">Not sent: every published level is public.</param>
    public void AddLevel(SerializableDataLevel levelData, bool isPublic) =>
        StartRoutine(AddLevelDataToServer(PublicLevelsTable, levelData, Profile?.userId ?? 0));

    /// <param name="isPublic">Not sent.</param>
    public void DeleteLevel(string codeLevel, bool isPublic) =>
        StartRoutine(DeleteLevelFromServer(PublicLevelsTable, codeLevel, Profile?.userId ?? 0));

    /// <summary>Fetches a level by its code; with <paramref name="code"/> a found level joins the collection.</summary>
    public void SearchLevel(string codeLevel, bool code) =>
        SearchLevelOnServer(codeLevel, level =>
        {
            if (level == null)
            {
                Log.Error("No se encontró el nivel: " + codeLevel);
                return;
            }
            Log.Info("Nivel encontrado: " + level.nameLevel);
            // A second add of the same code may have answered first.
            if (!code || Profile is not { } profile || profile.levelMyCollection.Exists(l => l.codeTest == level.codeTest)) return;
            profile.levelMyCollection.Add(level);
            SavesController.instance?.Save();
            LevelCollected?.Invoke();
        });

    /// <summary>Calls <paramref name="onSuccess"/> exactly once: with the level, or with null.</summary>
    public void SearchLevelOnServer(string levelId, Action<SerializableDataLevel?> onSuccess) =>
        StartRoutine(Post(LevelsEndpoint, Form(("action", "search"), ("levelId", levelId)), answer =>
        {
            if (answer.Failed)
            {
                ShowFailure(answer);
                onSuccess(null);
                return;
            }
            onSuccess(WebAnswers.ReadSearch(answer.Body));
        }));

    /// <summary>Calls <paramref name="onSuccess"/> exactly once, after the nickname directory has been refreshed
    /// when the list came: with the summaries newest first as the server sent them, or with null.</summary>
    public void GetAllLevelsFromServer(string tableName, Action<List<SerializableDataLevelPublic>?> onSuccess) =>
        StartRoutine(GetAllLevels(tableName, onSuccess));

    private IEnumerator GetAllLevels(string tableName, Action<List<SerializableDataLevelPublic>?> onSuccess)
    {
        List<SerializableDataLevelPublic>? levels = null;
        WebAnswer answer = default;
        yield return Post(LevelsEndpoint, Form(("action", "getAll"), ("table", tableName)), a =>
        {
            answer = a;
            if (!a.Failed) levels = WebAnswers.ReadLevelList(a.Body);
        });
        if (answer.Failed)
        {
            ShowFailure(answer);
            onSuccess(null);
            yield break;
        }
        if (levels == null)
        {
            Log.Error("Error: La respuesta no es un array de niveles.");
            onSuccess(null);
            yield break;
        }
        Log.Info("Total de niveles obtenidos: " + levels.Count);
        yield return GetAllNicknames(null);
        onSuccess(levels);
    }

    /// <summary>Publishes the level with the replay of its clear, which the server plays before it takes the level.</summary>
    public IEnumerator AddLevelDataToServer(string tableName, SerializableDataLevel levelData, int userId) =>
        Post(LevelsEndpoint, Guarded([("action", "add"), ("levelData", RecordJson.Write(levelData)), ("name", levelData.nameLevel),
            ("userId", Decimal(userId)), ("table", tableName), ("levelId", levelData.codeTest), .. ClearFieldOf(levelData)]), answer =>
        {
            if (answer.Failed)
            {
                // A level without a current clear, or whose clear the server did not see finish, is refused with why.
                Log.Warning("Nivel no publicado: " + (WebAnswers.MemberText(answer.Body, "error") ?? answer.Error));
                ShowFailure(answer);
                PublishAnswered?.Invoke(false);
                return;
            }
            // Whatever the body says: a non-error status means the server has the level. The publish page
            // sends the own level it shows, so this is the record at the options page's index.
            Log.Info("Respuesta del servidor: " + answer.Body);
            levelData.status = true;
            levelData.publicLevel = true;
            SavesController.instance?.Save();
            PublishAnswered?.Invoke(true);
        }, ServerConnection.ClearCheckTimeout);

    public IEnumerator DeleteLevelFromServer(string tableName, string levelId, int userId) =>
        Post(LevelsEndpoint, Guarded(("action", "delete"), ("levelId", levelId), ("userId", Decimal(userId)), ("table", tableName)), answer =>
        {
            WithdrawAnswered?.Invoke();
            if (answer.Failed)
            {
                ShowFailure(answer);
                return;
            }
            Log.Info("Respuesta del servidor: " + answer.Body);
            var response = WebAnswers.ReadServerResponse(answer.Body, out var parseError);
            if (response == null)
            {
                ShowNetworkAlert();
                Log.Error("Error procesando la respuesta del servidor: " + parseError);
                return;
            }
            if (!response.success)
            {
                ShowNetworkAlert();
                Log.Error("Error al eliminar el nivel: " + response.error);
                return;
            }
            CanvasAlertBehavior.Instance?.ShowAlert("Message_Affirmation_Unpublished", "Affirmation_Button_Unpublished");
            Log.Info("Nivel eliminado correctamente.");
            // The manage page withdraws the own level it shows: the one at the options page's index, found by its code.
            var own = Profile?.myLevels.Find(l => l.codeTest == levelId);
            if (own != null) own.publicLevel = false;
            SavesController.instance?.Save();
            LevelWithdrawn?.Invoke();
        });
}
