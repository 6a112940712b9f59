using System.Text;
using System.Text.Json;
using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;

namespace Tilebound.Game.Services;

/// <summary>
/// The game's settings: <c>settings.json</c> in the data folder (an object of texts), each overridden by its
/// <c>TILEBOUND_</c> variable (<c>ServerUrl</c> by <c>TILEBOUND_SERVER_URL</c>).
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string VariablePrefix = "TILEBOUND_";
    /// <summary>The <see cref="ServerUrl"/> that runs the community server inside the game.</summary>
    public const string Embedded = "embedded";

    private readonly IReadOnlyDictionary<string, string> _file;
    private readonly Func<string, string?> _environment;

    public GameSettings(IReadOnlyDictionary<string, string>? file = null, Func<string, string?>? environment = null)
    {
        _file = file ?? new Dictionary<string, string>();
        _environment = environment ?? (_ => null);
    }

    /// <summary>"embedded", or the base address of a community server.</summary>
    public string ServerUrl => Get(nameof(ServerUrl), Embedded);

    /// <summary>The address the connectivity watchdog probes; empty means the community server's health page.</summary>
    public string CheckUrl => Get(nameof(CheckUrl), "");

    /// <summary>"local" (the cloud backend kept in the data folder) or "off" (it reports itself unavailable).</summary>
    public string CloudBackend => Get(nameof(CloudBackend), Local);

    /// <summary>"local" (a stable account of this data folder) or "off" (every sign-in fails).</summary>
    public string GamesSignIn => Get(nameof(GamesSignIn), Local);

    /// <summary>The maker's terms-of-service page, linked from the consent dialog.</summary>
    public string TermsUrl => Get(nameof(TermsUrl), "https://tilebound.example/terms");

    /// <summary>The maker's privacy-policy page, linked from the consent dialog.</summary>
    public string PrivacyUrl => Get(nameof(PrivacyUrl), "https://tilebound.example/privacy");

    /// <summary>The advertising network's application key; empty runs the game's own sponsor screens without a network.</summary>
    public string AdsAppKey => Get(nameof(AdsAppKey), "");

    /// <summary>The interstitial ad-unit id; empty as <see cref="AdsAppKey"/>.</summary>
    public string AdsInterstitialUnitId => Get(nameof(AdsInterstitialUnitId), "");

    public const string Local = "local";
    public const string Off = "off";

    public string Get(string name, string fallback)
    {
        var fromEnvironment = _environment(VariableName(name));
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        return _file.TryGetValue(name, out var value) && !string.IsNullOrWhiteSpace(value) ? value.Trim() : fallback;
    }

    /// <summary>"ServerUrl" → "TILEBOUND_SERVER_URL".</summary>
    public static string VariableName(string name)
    {
        var text = new StringBuilder(VariablePrefix);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append('_');
            text.Append(char.ToUpperInvariant(name[i]));
        }
        return text.ToString();
    }

    /// <summary>Reads the settings file of <paramref name="folder"/>; a missing or unreadable file leaves the defaults.</summary>
    public static GameSettings Load(DataFolder? folder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var path = folder?.Combine(FileName);
        if (path == null || !File.Exists(path)) return new GameSettings(null, environment);
        try
        {
            return new GameSettings(ReadTexts(File.ReadAllText(path)), environment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warning("⚠ " + path + " no se pudo leer, se usan los ajustes por defecto: " + e.Message);
            return new GameSettings(null, environment);
        }
    }

    private static Dictionary<string, string> ReadTexts(string json)
    {
        using var document = JsonDocument.Parse(json);
        var texts = new Dictionary<string, string>();
        foreach (var member in document.RootElement.EnumerateObject())
            if (member.Value.ValueKind == JsonValueKind.String) texts[member.Name] = member.Value.GetString()!;
        return texts;
    }
}
