namespace Tilebound.Engine.Storage;

/// <summary>
/// The user's data folder: <c>--data-dir</c>, else <c>TILEBOUND_DATA_DIR</c>, else the platform's
/// per-user application data place.
/// </summary>
public sealed class DataFolder
{
    public const string AppName = "Tilebound";
    public const string EnvironmentVariable = "TILEBOUND_DATA_DIR";

    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine(new[] { Path }.Concat(parts).ToArray());

    public void EnsureExists() => Directory.CreateDirectory(Path);

    /// <summary>Why the folder cannot hold the player's files (it cannot be made, or not written), or null when it can.</summary>
    public string? WhyNotUsable()
    {
        if (File.Exists(Path)) return "it is a file, not a folder";
        var probe = Combine($".write-test-{Environment.ProcessId}.tmp");
        try
        {
            EnsureExists();
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <param name="commandLineOverride">The value given to <c>--data-dir</c>, if any.</param>
    /// <param name="getEnvironment">Reads an environment variable; tests pass their own.</param>
    public static DataFolder Resolve(string? commandLineOverride = null, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineOverride)) return new DataFolder(commandLineOverride);
        var fromEnv = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return new DataFolder(fromEnv);
        return new DataFolder(DefaultPath(getEnvironment));
    }

    private static string DefaultPath(Func<string, string?> env)
    {
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var appData = env("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return System.IO.Path.Combine(appData, AppName);
        }
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", AppName);
        var xdg = env("XDG_DATA_HOME");
        var baseDir = string.IsNullOrWhiteSpace(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(baseDir, AppName);
    }
}
