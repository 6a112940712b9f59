using Tilebound.Desktop.Audio;
using Tilebound.Desktop.Online;
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;
using Tilebound.Game.Hosting;
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Desktop;

/// <summary>The runtime of one run of the executable: its data folder, log, preferences and way to the community server.</summary>
public static class DesktopRuntime
{
    public const string PreferencesFile = "preferences.json";

    public static Runtime Create(DesktopOptions options)
    {
        var runtime = GameHost.Apply(new Runtime());
        // Before any scene: a sound source that starts first would otherwise bring a silent system.
        // Headless runs stay silent.
        if (!options.Headless) runtime.AddSystem(new AudioSystem(new MonoGameAudioOutput()));
        var data = DataFolder.Resolve(options.DataDirectory);
        data.EnsureExists();
        DesktopLog.Attach(runtime, data, options.Verbose);
        runtime.DataFolder = data;
        runtime.Preferences = new Preferences(data.Combine(PreferencesFile));
        // Nothing starts until the boot scene's online pieces first ask for the server.
        var settings = GameSettings.Load(data);
        ServerConnection.Install(runtime, new ServerConnection(settings, data, new EmbeddedCommunityServer()));
        var platform = runtime.AddSystem(PlatformServices.For(data, settings));
        if (!options.Headless) platform.OpenUrl = SystemBrowser.Open;
        platform.DebugTools = options.Debug;
        InputMap.Of(runtime);
        UiSystem.Of(runtime);
        StopSignals.AddTo(runtime);
        return runtime;
    }
}
