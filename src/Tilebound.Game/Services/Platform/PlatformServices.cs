using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;

namespace Tilebound.Game.Services.Platform;

/// <summary>The platform services of one run: the cloud backend, the games-services sign-in, the system browser.</summary>
public sealed class PlatformServices : IEngineSystem
{
    public PlatformServices(CloudBackend backend, GamesSignIn signIn, GameSettings settings)
    {
        Backend = backend;
        SignIn = signIn;
        Settings = settings;
    }

    public CloudBackend Backend { get; }
    public GamesSignIn SignIn { get; }
    public GameSettings Settings { get; }

    /// <summary>Opens a checked web address outside the game; a run without a browser (headless, tests) has none.</summary>
    public Action<Uri>? OpenUrl { get; set; }

    /// <summary>Whether the developer's debug panels are built at boot (<c>--debug</c>).</summary>
    public bool DebugTools { get; set; }

    /// <summary>The consent flag the advertising network is given.</summary>
    public bool AdsConsent { get; set; }

    public static PlatformServices For(DataFolder? folder, GameSettings settings) => new(
        new CloudBackend(folder, !IsOff(settings.CloudBackend)),
        new GamesSignIn(folder, !IsOff(settings.GamesSignIn)),
        settings);

    public static PlatformServices? Of(Runtime runtime) => runtime.GetSystem<PlatformServices>();

    /// <summary>The run's services, made from the data folder's settings when none were installed.</summary>
    public static PlatformServices Ensure(Runtime runtime) =>
        Of(runtime) ?? runtime.AddSystem(For(runtime.DataFolder, GameSettings.Load(runtime.DataFolder)));

    private static bool IsOff(string setting) => string.Equals(setting, GameSettings.Off, StringComparison.OrdinalIgnoreCase);
}
