using System.Globalization;
using Microsoft.Extensions.Primitives;
using Tilebound.Records;
using Tilebound.Server.Security;
using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Protocol;

/// <summary>One form-encoded request as an action reads it: its fields, the store, and the player it proves to be.</summary>
internal sealed class ActionRequest(HttpRequest http, IFormCollection form, CommunityServices services)
{
    public HttpRequest Http { get; } = http;
    public CancellationToken Cancel => Http.HttpContext.RequestAborted;

    /// <summary>The client's address, as the rate limits count it.</summary>
    public string Address => (Http.HttpContext.Connection.RemoteIpAddress ?? System.Net.IPAddress.None).ToString();
    public ICommunityStore Store => services.Store;
    public LevelListCache LevelList => services.LevelList;
    public SearchAnswerCache SearchAnswers => services.SearchAnswers;
    public ClearVerifier Verifier => services.Verifier;

    /// <summary>The one value of a field that must be there.</summary>
    public string Field(string name)
    {
        if (!form.TryGetValue(name, out StringValues values) || values.Count == 0) throw Refusal.BadRequest($"missing field \"{name}\"");
        if (values.Count > 1) throw Refusal.BadRequest($"field \"{name}\" given more than once");
        return values[0] ?? "";
    }

    /// <summary>The one value of a field that may be left out; null when it is.</summary>
    public string? OptionalField(string name) => form.ContainsKey(name) ? Field(name) : null;

    public int IntField(string name)
    {
        if (!int.TryParse(Field(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw Refusal.BadRequest($"field \"{name}\" must be a whole number");
        }
        return value;
    }

    /// <summary>The field "table", which names the one table of levels there is.</summary>
    public void RequireLevelsTable()
    {
        if (Field("table") != "public_levels") throw Refusal.BadRequest("unknown table");
    }

    /// <summary>The id in "userId", once "token" has proved to be that player's.</summary>
    public async Task<int> PlayerAsync()
    {
        var playerId = IntField("userId");
        var token = Field("token");
        var storedHash = await Store.TokenHashAsync(playerId, Cancel);
        if (!PlayerToken.Matches(token, storedHash)) throw new Refusal(StatusCodes.Status403Forbidden, "userId and token do not match", RefusalReasons.TokenRefused);
        return playerId;
    }
}
