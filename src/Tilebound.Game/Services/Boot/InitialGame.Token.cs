using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Online;
using Tilebound.Game.Services.Platform;
using Tilebound.Play.Presentation.Alerts;

namespace Tilebound.Game.Services.Boot;

/// <summary>
/// The token that proves the numeric id travels with the games account: the cloud tree (the player's own private
/// storage) keeps it beside the mapping, so a new device signed in with the same account acts as the same player.
/// A device left with an id but no token is offered a new registration that keeps its local progress.
/// </summary>
public sealed partial class InitialGame
{
    public const string PlayerTokenKey = "gamePlayerToken";
    public const string IdentityMissingTerm = "Identity_Missing_Message";
    public const string IdentityRefusedTerm = "Identity_Refused_Message";

    private DatabaseReference? TokenReference =>
        gamesServiceID.Length == 0 ? null : dbReference?.Child(UsersBranch).Child(gamesServiceID).Child(PlayerTokenKey);

    /// <summary>After the mapping gave <paramref name="cloudId"/>: the account's token into "Identity.json", this
    /// device's token into a tree from before tokens moved, or, with neither, the offer to register anew.</summary>
    private IEnumerator SettleToken(int cloudId)
    {
        if (TokenReference is not { } place) yield break;
        var read = place.GetValueAsync();
        yield return Wait.Until(() => read.IsCompleted);
        if (!read.IsCompletedSuccessfully)
        {
            Log.Error("❌ Error al leer el token en la nube: " + read.Exception?.GetBaseException().Message);
            yield break;
        }
        var local = Web.Instance?.Identity ?? PlayerIdentity.Load(Runtime!.DataFolder);
        var cloudToken = read.Result.Exists ? read.Result.ValueText ?? "" : "";
        if (WebAnswers.IsIssuedToken(cloudToken))
        {
            if (local?.UserId == cloudId && local.Token == cloudToken) yield break;
            Web.Instance?.AdoptIdentity(new PlayerIdentity(cloudId, cloudToken));
            Log.Info("✅ Identidad recuperada de la nube para el ID " + cloudId);
            yield break;
        }
        if (local?.UserId == cloudId)
        {
            yield return WriteToken(place, local.Token);
            yield break;
        }
        Log.Warning("⚠ El ID " + cloudId + " de la nube no tiene token en este dispositivo: se ofrece un registro nuevo.");
        OfferRegisterAnew(IdentityMissingTerm);
    }

    public void OfferRegisterAnew(string message) =>
        VentanaEmergente.Instance?.MostrarVentana(message, RegisterAnew, "Identity_Not_Now", "Identity_Register_Anew");

    /// <summary>A new player for this device and account: a fresh default nickname, id and token; the progress stays.</summary>
    public void RegisterAnew()
    {
        if (Profile is not { } profile) return;
        Log.Warning("⚠ Registro nuevo en lugar del ID " + profile.userId + ", que este dispositivo no puede probar.");
        profile.userId = 0;
        profile.nickname = "";
        Web.Instance?.ForgetIdentity();
        StartRoutine(CrearNuevoJugador());
    }

    /// <summary>The token of the identity this device holds for the profile's id, beside the mapping.</summary>
    private IEnumerator WriteOwnToken(int userId)
    {
        if (TokenReference is not { } place || Web.Instance?.Identity is not { } identity || identity.UserId != userId) yield break;
        yield return WriteToken(place, identity.Token);
    }

    private static IEnumerator WriteToken(DatabaseReference place, string token)
    {
        var write = place.SetValueAsync(token);
        yield return Wait.Until(() => write.IsCompleted);
        if (write.IsCompletedSuccessfully) Log.Info("✅ Token guardado en la nube.");
        else Log.Error("❌ Error al guardar el token en la nube: " + write.Exception?.GetBaseException().Message);
    }
}
