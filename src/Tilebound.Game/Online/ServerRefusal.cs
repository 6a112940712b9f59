using System.Text.Json;
using Tilebound.Game.Services.Boot;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;

namespace Tilebound.Game.Online;

/// <summary>What a failed request means for the player, by the answer's status and the server's reason code.</summary>
public enum RefusalKind
{
    /// <summary>No answer at all: no connection, a time-out, a server that would not start.</summary>
    NoAnswer,
    BadRequest,
    UpdateGame,
    /// <summary>403: the id and token sent are not a player the server knows.</summary>
    Identity,
    /// <summary>403 for another reason: the level belongs to another player.</summary>
    NotYours,
    NotFound,
    /// <summary>409: the level's code belongs to another player's level.</summary>
    Conflict,
    TooLarge,
    /// <summary>422: the server played the clear and did not see it finish.</summary>
    ClearNotFinished,
    SlowDown,
    Busy,
    ServerFault,
}

/// <summary>
/// One failed request read once, for every screen that shows it: what kind of refusal it is, the server's reason
/// code and step count when it sent them, and the player-facing term that words it. Only a request that got no
/// answer is the network alert; a refusal says what the server refused.
/// </summary>
public sealed record ServerRefusal(RefusalKind Kind, string Reason, long Steps, string Error)
{
    public const string NetworkTerm = "Missage_Network_Error";
    public const string ButtonTerm = "Button_Network_Error";
    public const string NicknameTakenTerm = "Warning_Message_Already_Exists";

    public static ServerRefusal Of(WebAnswer answer)
    {
        var (error, reason, steps) = Read(answer.Body);
        error ??= answer.Error;
        var kind = answer.Status switch
        {
            0 => RefusalKind.NoAnswer,
            400 when reason == RefusalReasons.UpdateGame => RefusalKind.UpdateGame,
            403 when reason == RefusalReasons.TokenRefused => RefusalKind.Identity,
            403 => RefusalKind.NotYours,
            404 => RefusalKind.NotFound,
            409 => RefusalKind.Conflict,
            413 => RefusalKind.TooLarge,
            422 => RefusalKind.ClearNotFinished,
            429 => RefusalKind.SlowDown,
            503 => RefusalKind.Busy,
            >= 500 => RefusalKind.ServerFault,
            _ => RefusalKind.BadRequest,
        };
        return new ServerRefusal(kind, reason, steps, error);
    }

    /// <summary>The term that words it; its {0} place, when it has one, takes <see cref="Values"/>.</summary>
    public string MessageTerm => Kind switch
    {
        RefusalKind.NoAnswer => NetworkTerm,
        RefusalKind.UpdateGame => "Refusal_Update_Game",
        RefusalKind.Identity => "Refusal_Identity",
        RefusalKind.NotFound => "Refusal_Not_Found",
        RefusalKind.NotYours => "Refusal_Not_Yours",
        RefusalKind.Conflict => "Refusal_Code_Taken",
        RefusalKind.TooLarge => "Refusal_Too_Large",
        RefusalKind.ClearNotFinished => Reason switch
        {
            // Both tell the steps; without them they are said as any unfinished clear.
            RefusalReasons.GameOver when Steps > 0 => "Refusal_Clear_Game_Over",
            RefusalReasons.StillRunning when Steps > 0 => "Refusal_Clear_Still_Running",
            RefusalReasons.NeverStarted => "Refusal_Clear_Never_Started",
            RefusalReasons.OutOfTime or RefusalReasons.OutOfMemory => "Refusal_Clear_Too_Costly",
            _ => "Refusal_Clear_Unfinished",
        },
        RefusalKind.SlowDown => "Refusal_Slow_Down",
        RefusalKind.Busy => "Refusal_Busy",
        RefusalKind.ServerFault => "Refusal_Server_Fault",
        _ => Reason switch
        {
            RefusalReasons.NicknameTooShort => "Nickname_Too_Short",
            RefusalReasons.NicknameTooLong => "Nickname_Too_Long",
            RefusalReasons.NicknameNotAllowed => "Nickname_Not_Allowed",
            _ => "Refusal_Bad_Request",
        },
    };

    public object[] Values => Kind == RefusalKind.ClearNotFinished && Steps > 0 ? [Steps] : [];

    /// <summary>The alert with what happened; a refused identity asks instead whether to register this computer anew.</summary>
    public void Show()
    {
        if (Kind == RefusalKind.Identity && InitialGame.Instance is { } boot) boot.OfferRegisterAnew(InitialGame.IdentityRefusedTerm);
        else CanvasAlertBehavior.Instance?.ShowAlert(MessageTerm, ButtonTerm, Values);
    }

    private static (string? Error, string Reason, long Steps) Read(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (null, "", 0);
            var error = root.TryGetProperty("error", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            var reason = root.TryGetProperty("reason", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString()! : "";
            var steps = root.TryGetProperty("steps", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt64(out var count) && count > 0
                ? count : 0;
            return (error, reason, steps);
        }
        catch (JsonException)
        {
            return (null, "", 0);
        }
    }
}
