using System.Text.Json;
using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;
using Tilebound.Game.Persistence;

namespace Tilebound.Game.Online;

/// <summary>
/// The secret the community server gave this player at registration, kept apart from the profile (which is
/// uploaded, shared and logged) in "GameSaves/Identity.json", readable by the user only. Never logged.
/// </summary>
public sealed class PlayerIdentity
{
    public const string FileName = "Identity.json";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public PlayerIdentity(int userId, string token)
    {
        UserId = userId;
        Token = token;
    }

    public int UserId { get; }
    public string Token { get; }

    public static string PathIn(DataFolder folder) => folder.Combine(SavesController.SavesFolder, FileName);

    /// <summary>The identity saved in <paramref name="folder"/>, or null. A file that does not read as one is moved aside.</summary>
    public static PlayerIdentity? Load(DataFolder? folder)
    {
        if (folder == null) return null;
        var path = PathIn(folder);
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("userId", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var userId)
                && root.TryGetProperty("token", out var token) && token.ValueKind == JsonValueKind.String)
                return new PlayerIdentity(userId, token.GetString()!);
        }
        catch (JsonException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error reading data from " + path + ": " + e.Message);
            return null;
        }
        SaveJson.MoveAside(path);
        return null;
    }

    /// <summary>Writes the identity whole or not at all; false (and logged) when the disk refused it.</summary>
    public bool Save(DataFolder folder)
    {
        var path = PathIn(folder);
        try
        {
            var json = JsonSerializer.Serialize(new Dictionary<string, object> { ["userId"] = UserId, ["token"] = Token });
            AtomicFile.WriteAllText(path, json, OwnerOnly);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error saving data to " + path + ": " + e.Message);
            return false;
        }
    }
}
