using Tilebound.Engine;

namespace Tilebound.Desktop;

/// <summary>The runtime of one run of the executable: its log, data folder and preferences.</summary>
public static class DesktopRuntime
{
    public const string PreferencesFile = "preferences.json";

    public static Runtime Create(DesktopOptions options)
    {
        var runtime = new Runtime();
        runtime.Logger.AddSink(new ConsoleLogSink(LogLevel.Info));
        var data = DataFolder.Resolve(options.DataDirectory);
        data.EnsureExists();
        runtime.DataFolder = data;
        runtime.Preferences = new Preferences(data.Combine(PreferencesFile));
        return runtime;
    }
}
