using System.Collections;
using Tilebound.Engine.Core;

namespace Tilebound.Game.Online;

/// <summary>Nicknames: the default name and numeric id of a new player, and the directory of everyone's names.</summary>
public sealed partial class Web
{
    public const string DefaultNicknameBase = "Player";
    /// <summary>Taken candidates tried before the search gives up, so that a full directory cannot loop for ever.</summary>
    public const int DefaultNicknameAttempts = 50;

    /// <summary>Draws the four digits of a default nickname, from 1000 to 9998; tests fix the draw.</summary>
    internal Func<int> DrawNicknameNumber { get; set; } = () => Random.Shared.Next(1000, 9999);

    /// <summary>Gives a player without a nickname a free default one (and with it a numeric id).</summary>
    public void AssignInitialPlayer()
    {
        if (!string.IsNullOrEmpty(Profile?.nickname)) return;
        StartRoutine(AssignDefaultNickname());
    }

    public IEnumerator AssignDefaultNickname()
    {
        for (var attempt = 0; attempt < DefaultNicknameAttempts; attempt++)
        {
            var candidate = DefaultNicknameBase + Decimal(DrawNicknameNumber());
            WebAnswer answer = default;
            yield return CheckNickname(candidate, a => answer = a);
            if (answer.Failed)
            {
                ShowFailure(answer);
                Log.Error("Error al conectar con el servidor: " + answer.Error);
                yield break;
            }
            Log.Info("Respuesta del servidor: " + answer.Body);
            if (!WebAnswers.IsTaken(answer.Body))
            {
                Log.Info("Nickname asignado: " + candidate);
                RegisterNicknameOnServer(candidate);
                yield break;
            }
            Log.Warning("El nickname " + candidate + " ya existe. Probando con otro...");
        }
        ShowNetworkAlert();
        Log.Error("No se encontró un nickname libre tras " + DefaultNicknameAttempts + " intentos.");
    }

    /// <summary>Registers <paramref name="newNickname"/>; on success the profile takes it with the id the server gave,
    /// and the token that proves that id is saved beside the profile.</summary>
    public void RegisterNicknameOnServer(string newNickname) =>
        StartRoutine(Post(NicknamesEndpoint, Form(("action", "registerNickname"), ("newNickname", newNickname)), answer =>
        {
            if (answer.Failed)
            {
                ShowFailure(answer);
                return;
            }
            Log.Info("Respuesta del servidor al registrar nickname: " + WebAnswers.Redacted(answer.Body));
            var response = WebAnswers.ReadRegister(answer.Body);
            if (response is not { success: true } || Profile is not { } profile)
            {
                Log.Error("Error al registrar nickname.");
                return;
            }
            profile.nickname = newNickname;
            profile.userId = response.user_id;
            AdoptIdentity(new PlayerIdentity(response.user_id, response.token));
            Log.Info("Nickname registrado exitosamente: " + newNickname + ", UserID: " + response.user_id);
        }));


    /// <summary>Refreshes the directory; <paramref name="onComplete"/> runs once afterwards, whatever the outcome.</summary>
    public void GetAllNicknamesFromServer(Action? onComplete) => StartRoutine(GetAllNicknames(onComplete));

    private IEnumerator GetAllNicknames(Action? onComplete)
    {
        yield return Post(NicknamesEndpoint, Form(("action", "getAllNicknames")), answer =>
        {
            if (answer.Failed)
            {
                ShowFailure(answer);
                return;
            }
            var users = WebAnswers.ReadNicknames(answer.Body);
            // Replaced in one step, so a reader sees the old directory or the new one, never a mix.
            allUsersList = users ?? new List<UserData>();
            if (users != null) Log.Info("Total de nicknames cargados: " + users.Count);
        });
        onComplete?.Invoke();
    }

    /// <summary>Asks the server for one player's nickname and only logs it.</summary>
    public void GetNicknameById(int userId) => StartRoutine(GetNicknameByIdFromServer(userId));

    public IEnumerator GetNicknameByIdFromServer(int userId) =>
        Post(NicknamesEndpoint, Form(("action", "getNicknameById"), ("userId", Decimal(userId))), answer =>
        {
            if (answer.Failed)
            {
                ShowFailure(answer);
                return;
            }
            Log.Info("Respuesta del servidor: " + answer.Body);
            if (WebAnswers.MemberText(answer.Body, "nickname") is { } nickname)
                Log.Info("Nickname para el ID " + userId + ": " + nickname);
            else if (WebAnswers.MemberText(answer.Body, "error") is { } error) Log.Error("Error: " + error);
            else Log.Error("Respuesta no válida del servidor.");
        });

    /// <summary>The nickname of the first directory entry with this id, or null.</summary>
    public string? GetNicknameByIdLocal(int userId) => allUsersList.Find(u => u.id == userId)?.nickname;
}
