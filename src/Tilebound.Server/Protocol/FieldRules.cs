/*
 * Turns the raw text of request fields into values the actions may use, or throws a Refusal that
 * the endpoint answers with. The name and code checks work on the text alone, while the level and
 * profile checks measure the UTF-8 size first and only then parse through Read. Nothing here
 * touches the store, so callers run these checks before they write.
 */
using System.Text;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Server.Protocol;

/// <summary>What the server accepts in each field. A refused field changes nothing.</summary>
internal static class FieldRules
{
    public const int LevelJsonBytes = LevelLimits.MaxRecordBytes;
    /// <summary>
    /// The request body limit for profiles is three times this, 24 MB, and the refusal in Profile
    /// spells out "8 MB", so a change here must reach that text too.
    /// </summary>
    public const int ProfileJsonBytes = 8 * 1024 * 1024;
    public const int LevelNameMin = 1, LevelNameMax = 40;
    public const int NicknameMin = 3, NicknameMax = 20;
    public const int LevelCodeMax = 64;

    /// <summary>The name without the spaces around it, which players would not see, its accents composed.</summary>
    public static string Nickname(string text, string field)
    {
        text = text.Trim().Normalize(NormalizationForm.FormC);
        // Counted in runes after composing: "e" plus a combining acute is one letter, while a mark
        // that composes with nothing stays and is refused.
        var length = text.EnumerateRunes().Count();
        if (length < NicknameMin || length > NicknameMax || !text.EnumerateRunes().All(IsNicknameRune))
        {
            // Length is judged before characters, so 25 runes with a "!" among them give
            // NicknameTooLong.
            var reason = length < NicknameMin ? RefusalReasons.NicknameTooShort
                : length > NicknameMax ? RefusalReasons.NicknameTooLong
                : RefusalReasons.NicknameNotAllowed;
            throw Refusal.BadRequest($"{field} must be {NicknameMin} to {NicknameMax} letters, digits, spaces, _ or -", reason);
        }
        return text;
    }

    public static string LevelName(string text)
    {
        // Unlike a nickname, the name is neither trimmed nor composed, so outer spaces count
        // towards the 40.
        var length = text.EnumerateRunes().Count();
        if (length < LevelNameMin || length > LevelNameMax || string.IsNullOrWhiteSpace(text) || HasControl(text))
        {
            throw Refusal.BadRequest($"name must be {LevelNameMin} to {LevelNameMax} characters");
        }
        return text;
    }

    public static string LevelCode(string text)
    {
        // Length counts UTF-16 units here, so a character outside the basic plane takes two of the
        // 64.
        if (text.Length == 0 || text.Length > LevelCodeMax || HasControl(text))
        {
            throw Refusal.BadRequest($"levelId must be 1 to {LevelCodeMax} characters");
        }
        return text;
    }

    /// <summary>The level JSON must read as a level record, and be the level its code names.</summary>
    public static SerializableDataLevel Level(string json, string code)
    {
        if (Encoding.UTF8.GetByteCount(json) > LevelJsonBytes) throw Refusal.TooLarge($"levelData is larger than {LevelJsonBytes / (1024 * 1024)} MB");
        var level = Read<SerializableDataLevel>(json, "levelData", "a level");
        if (level.codeTest != code) throw Refusal.BadRequest("levelData's codeTest differs from levelId");
        // The server plays what it publishes, so a level beyond what play can build is refused before it is built.
        if (LevelLimits.RefusalOf(level) is { } refusal) throw Refusal.BadRequest($"levelData cannot be played: {refusal}");
        return level;
    }

    public static string Profile(string json)
    {
        if (Encoding.UTF8.GetByteCount(json) > ProfileJsonBytes) throw Refusal.TooLarge("playerData is larger than 8 MB");
        // Parsed only to prove it reads; the caller gets the text exactly as sent.
        Read<SerializableDataPlayer>(json, "playerData", "a player profile");
        return json;
    }

    private static T Read<T>(string json, string field, string what) where T : class, new()
    {
        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (RecordFormatException e)
        {
            throw Refusal.BadRequest($"{field} is not {what}: {e.Message}");
        }
    }

    private static bool IsNicknameRune(Rune rune) => Rune.IsLetter(rune) || Rune.IsDigit(rune) || rune.Value is ' ' or '_' or '-';

    private static bool HasControl(string text) => text.EnumerateRunes().Any(Rune.IsControl);
}
