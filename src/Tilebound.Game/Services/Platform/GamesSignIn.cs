using System.Security.Cryptography;
using System.Text.Json;
using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;

namespace Tilebound.Game.Services.Platform;

public enum SignInStatus
{
    Success,
    InternalError,
}

/// <summary>
/// The games-services sign-in of the desktop: a stable account id made once and kept in the data folder. The
/// setting <see cref="GameSettings.GamesSignIn"/> "off" (or a run without a data folder) fails every sign-in.
/// </summary>
public sealed class GamesSignIn
{
    public const string FileName = "games-account.json";

    private readonly string? _accountPath;

    public GamesSignIn(DataFolder? folder, bool enabled)
    {
        if (enabled && folder != null) _accountPath = folder.Combine(FileName);
    }

    public bool IsActivated { get; private set; }
    public bool IsAuthenticated => PlayerId.Length > 0;
    public string PlayerId { get; private set; } = "";
    public string DisplayName { get; private set; } = "";

    public void Activate() => IsActivated = true;

    public void Authenticate(Action<SignInStatus> onStatus)
    {
        var account = IsActivated && _accountPath != null ? LoadOrCreateAccount(_accountPath) : null;
        if (account == null)
        {
            onStatus(SignInStatus.InternalError);
            return;
        }
        PlayerId = account;
        DisplayName = Environment.UserName;
        onStatus(SignInStatus.Success);
    }

    /// <summary>A one-time code for the game's own server, which the desktop has no use for.</summary>
    public void RequestServerSideAccess(bool forceRefreshToken, Action<string> onCode)
    {
        if (!IsAuthenticated) return;
        onCode(Convert.ToHexString(RandomNumberGenerator.GetBytes(16)));
    }

    private static string? LoadOrCreateAccount(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.TryGetProperty("playerId", out var id) && id.GetString() is { Length: > 0 } known) return known;
                return null;
            }
            var created = "g" + Convert.ToHexString(RandomNumberGenerator.GetBytes(10)).ToLowerInvariant();
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, string> { ["playerId"] = created }));
            return created;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Error("Cuenta de juegos ilegible en " + path + ": " + e.Message);
            return null;
        }
    }
}
