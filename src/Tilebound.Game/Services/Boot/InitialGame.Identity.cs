/*
 * Settles which numeric player id belongs to the signed-in games account. The mapping at
 * usuarios/<account>/gamePlayerID is read first: a number found there overrides the local profile,
 * and a missing one leads to registration, which waits for an id and then stores it. The token
 * step follows in both cases, and the nickname is looked up last when the mapping existed. The
 * steps are routines that yield to one another, so their order is the order of the yields.
 */
using System.Collections;
using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Online;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Boot;

/// <summary>The identity steps: the cloud mapping of the games account to the numeric id, the nickname, a new player.</summary>
public sealed partial class InitialGame
{
    /// <summary>
    /// Evaluated anew on each use, and null until the boot steps have set both the database
    /// reference and the account id.
    /// </summary>
    private DatabaseReference? MappingReference =>
        gamesServiceID.Length == 0 ? null : dbReference?.Child(UsersBranch).Child(gamesServiceID).Child(PlayerIdKey);

    /// <summary>
    /// The cloud wins over the profile: with 42 stored and 7 in the profile, the profile becomes
    /// 42. A failed read ends the step without registering, so an unreachable cloud is not mistaken
    /// for a new player.
    /// </summary>
    public IEnumerator VerificarIDEnNube()
    {
        if (MappingReference is not { } mapping || Profile is not { } profile) yield break;
        var read = mapping.GetValueAsync();
        yield return Wait.Until(() => read.IsCompleted);
        if (!read.IsCompletedSuccessfully)
        {
            Log.Error("❌ Error al leer el ID en la nube: " + read.Exception?.GetBaseException().Message);
            yield break;
        }
        if (!read.Result.Exists)
        {
            Log.Info("No se encontró un ID en la nube para esta cuenta.");
            yield return CrearNuevoJugador();
            yield break;
        }
        var text = read.Result.ValueText ?? "";
        Log.Info("ID en la nube: " + text);
        // Text such as "12a" stops here with the profile untouched; the invariant culture keeps
        // parsing independent of the device's language.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cloudId))
        {
            Log.Error("❌ El ID en la nube no es un número: " + text);
            yield break;
        }
        if (cloudId != profile.userId)
        {
            Log.Warning("⚠️ Player ID local NO coincide, se actualizará.");
            profile.userId = cloudId;
            mapping.SetValueAsync(cloudId);
        }
        Log.Info("✅ Player ID local sincronizado con la nube: " + cloudId);
        yield return SettleToken(cloudId);
        // The nickname is looked up by id in the local list, so the list is requested first and
        // the assignment runs as its callback.
        if (Web.Instance is { } web) web.GetAllNicknamesFromServer(AssignNickName);
        else AssignNickName();
    }

    public void AssignNickName()
    {
        if (Profile is not { } profile) return;
        profile.nickname = Web.Instance?.GetNicknameByIdLocal(profile.userId) ?? UnknownNickname;
        Log.Info("✅ Nickname asignado: " + profile.nickname);
    }

    /// <summary>
    /// Also reached after a failed sign-in and from a new registration, which zeroes the id first
    /// so that the check below registers again. A profile that already has an id passes the wait at
    /// once and only has its mapping written.
    /// </summary>
    public IEnumerator CrearNuevoJugador()
    {
        if (Profile is not { } profile) yield break;
        // An id restored from the identity file stands: only a player without any id registers.
        if (profile.userId == 0) Web.Instance?.AssignInitialPlayer();
        // No time limit: a server that cannot be reached leaves the player without an id for the run.
        yield return Wait.Until(() => profile.userId != 0);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ Nuevo jugador creado: {0}", profile.userId));
        if (MappingReference is not { } mapping)
        {
            Log.Error("❌ Sin cuenta de servicios de juegos: no se guarda el ID en la nube.");
            yield break;
        }
        var write = mapping.SetValueAsync(profile.userId);
        yield return Wait.Until(() => write.IsCompleted);
        if (write.IsCompletedSuccessfully) Log.Info("✅ ID guardado en la nube: " + profile.userId);
        else Log.Error("❌ Error al guardar el ID en la nube: " + write.Exception?.GetBaseException().Message);
        // Runs even when the mapping write failed, and writes only if the held identity carries
        // this same id.
        yield return WriteOwnToken(profile.userId);
    }
}
