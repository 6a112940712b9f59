using System.Text.Json;
using System.Text.RegularExpressions;
using Tilebound.Records;
using Tilebound.Records.Json;
using static Tilebound.Game.Online.Web;

namespace Tilebound.Game.Online;

/// <summary>
/// Reads the community server's answer bodies. Answers are trusted only as far as these reads go: a body of
/// the wrong shape gives "nothing" (null) or "not found", never an exception.
/// </summary>
public static partial class WebAnswers
{
    /// <summary>Taken only on this exact text; "exists": true with a space counts as free.</summary>
    public static bool IsTaken(string body) => body.Contains("\"exists\":true", StringComparison.Ordinal);

    public static NicknameChange ReadChange(string body) =>
        body.Contains("\"success\":true", StringComparison.Ordinal) ? NicknameChange.Changed
        : body.Contains("\"error\":\"Nickname already exists\"", StringComparison.Ordinal) ? NicknameChange.Taken
        : body.Contains("\"error\":\"Old nickname not found\"", StringComparison.Ordinal) ? NicknameChange.OldNicknameNotFound
        : NicknameChange.Other;

    /// <summary>The summaries of a "getAll" array in answer order, or null when the body is not a JSON array.</summary>
    public static List<SerializableDataLevelPublic>? ReadLevelList(string body) => ReadArray(body, LevelSummaryOf);

    private static SerializableDataLevelPublic LevelSummaryOf(JsonElement item) => new()
    {
        codeTest = TextOf(item, "id"),
        nameLevel = TextOf(item, "name"),
        idCreator = IntOf(item, "creator_id"),
        createdAt = TextOf(item, "created_at"),
        plays = IntOf(item, "plays"),
        clears = IntOf(item, "clears"),
        likes = IntOf(item, "likes"),
    };

    /// <summary>The directory entries of a "getAllNicknames" array in answer order, or null when the body is not a JSON array.</summary>
    public static List<UserData>? ReadNicknames(string body) =>
        ReadArray(body, item => new UserData(IntOf(item, "id"), TextOf(item, "nickname")));

    /// <summary>The level held as JSON text in the "level_data" string of a "search" answer, or null.</summary>
    public static SerializableDataLevel? ReadSearch(string body)
    {
        var root = Parse(body);
        if (root is not { ValueKind: JsonValueKind.Object } answer
            || !answer.TryGetProperty("level_data", out var data)) return null;
        var text = StringOf(data);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return RecordJson.Read<SerializableDataLevel>(text);
        }
        catch (RecordFormatException)
        {
            return null;
        }
    }

    /// <summary>A "registerNickname" answer, or null when it is not an object whose "user_id" is a JSON number.
    /// A success that gives no positive id, or a token not of the form the server issues, is no success.</summary>
    public static RegisterNicknameResponse? ReadRegister(string body)
    {
        if (Parse(body) is not { ValueKind: JsonValueKind.Object } answer
            || !answer.TryGetProperty("user_id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var userId)) return null;
        var token = TextOf(answer, "token");
        return new RegisterNicknameResponse
        {
            success = answer.TryGetProperty("success", out var success) && success.ValueKind == JsonValueKind.True
                && userId > 0 && IssuedToken().IsMatch(token),
            user_id = userId,
            token = token,
        };
    }

    /// <summary>Whether the text has the form of a token the server issues.</summary>
    public static bool IsIssuedToken(string token) => IssuedToken().IsMatch(token);

    // 32 random bytes in unpadded base64url.
    [GeneratedRegex("^[A-Za-z0-9_-]{43}$")]
    private static partial Regex IssuedToken();

    /// <summary>A "getPlayerData" answer that reads as a profile with an id; null for anything else, whatever it parses as.</summary>
    public static SerializableDataPlayer? ReadProfile(string body)
    {
        if (Parse(body) is not { ValueKind: JsonValueKind.Object }) return null;
        try
        {
            return RecordJson.Read<SerializableDataPlayer>(body) is { userId: not 0 } profile ? profile : null;
        }
        catch (RecordFormatException)
        {
            return null;
        }
    }

    /// <summary>A "delete" answer, or null with the reason when the body is not a JSON object.</summary>
    public static ServerResponse? ReadServerResponse(string body, out string parseError)
    {
        parseError = "";
        try
        {
            using var document = JsonDocument.Parse(body);
            var answer = document.RootElement;
            if (answer.ValueKind != JsonValueKind.Object)
            {
                parseError = "the answer is not a JSON object";
                return null;
            }
            return new ServerResponse
            {
                success = answer.TryGetProperty("success", out var success) && success.ValueKind == JsonValueKind.True,
                error = TextOf(answer, "error"),
            };
        }
        catch (JsonException e)
        {
            parseError = e.Message;
            return null;
        }
    }

    /// <summary>The text of member <paramref name="name"/> of a JSON object answer, or null when there is none.</summary>
    public static string? MemberText(string body, string name) =>
        Parse(body) is { ValueKind: JsonValueKind.Object } answer && answer.TryGetProperty(name, out _) ? TextOf(answer, name) : null;

    /// <summary>The body with the value of any "token" member hidden, for the log.</summary>
    public static string Redacted(string body) => TokenMember().Replace(body, "\"token\":\"[hidden]\"");

    [GeneratedRegex("\"token\"\\s*:\\s*\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex TokenMember();

    private static List<T>? ReadArray<T>(string body, Func<JsonElement, T> read)
    {
        if (Parse(body) is not { ValueKind: JsonValueKind.Array } array) return null;
        var items = new List<T>();
        foreach (var item in array.EnumerateArray())
            if (item.ValueKind == JsonValueKind.Object) items.Add(read(item));
        return items;
    }

    /// <summary>The whole answer as a detached element, or null when it is not JSON.</summary>
    private static JsonElement? Parse(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Strings as they are, numbers in their JSON spelling, anything else empty.</summary>
    private static string TextOf(JsonElement item, string name) =>
        !item.TryGetProperty(name, out var value) ? ""
        : value.ValueKind == JsonValueKind.String ? StringOf(value) ?? ""
        : value.ValueKind == JsonValueKind.Number ? value.GetRawText()
        : "";

    /// <summary>A JSON string's text, or null when it is none, or holds half a surrogate pair, of which .NET makes no string.</summary>
    private static string? StringOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A JSON integer or numeric text; anything else is 0.</summary>
    private static int IntOf(JsonElement item, string name)
    {
        if (!item.TryGetProperty(name, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number) return value.TryGetInt32(out var number) ? number : 0;
        return int.TryParse(StringOf(value), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
    }
}
