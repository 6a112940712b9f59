using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>A headless host with a data folder, the game state, the alert and the server client, talking to <see cref="CannedAnswers"/>.</summary>
public sealed class OnlineHost : IDisposable
{
    public const string ServerUrl = "http://community.test/";

    private readonly TempDir _dir = new();

    public OnlineHost(SerializableDataPlayer? profile = null, HttpMessageHandler? handler = null, string serverUrl = ServerUrl, string checkUrl = "")
    {
        var settings = new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = serverUrl, ["CheckUrl"] = checkUrl });
        Folder = new DataFolder(_dir.Path);
        Host.Runtime.DataFolder = Folder;
        Connection = ServerConnection.Install(Runtime,
            new ServerConnection(settings, Folder, null, handler ?? Server));
        Runtime.Scenes.Register("Online", scene =>
        {
            var game = scene.CreateNode("GameController").AddComponent<GameController>();
            if (profile != null) game.playerData = profile;
            scene.Add(AlertsLook.Alert());
            BuildMore?.Invoke(scene);
            OnlineLook.AddTo(scene);
        });
    }

    public HeadlessHost Host { get; } = GameHost.Headless();
    public Runtime Runtime => Host.Runtime;
    public CannedAnswers Server { get; } = new();
    public ServerConnection Connection { get; }
    public DataFolder Folder { get; }
    public MemoryLogSink Log => Host.Log;
    /// <summary>More of the scene, set before <see cref="Start"/>.</summary>
    public Action<Scene>? BuildMore { get; set; }

    // Read from this host's runtime, not the thread's current one, so two hosts in one test never mix.
    public GameController Game => Runtime.Singles.Get<GameController>()!;
    public SerializableDataPlayer Profile => Game.playerData;
    public Web Web => Runtime.Singles.Get<Web>()!;
    public InternetConnectionChecker Watchdog => Runtime.Singles.Get<InternetConnectionChecker>()!;
    public CanvasAlertBehavior Alert => Runtime.Singles.Get<CanvasAlertBehavior>()!;
    public string IdentityPath => PlayerIdentity.PathIn(Folder);

    public OnlineHost Start()
    {
        Runtime.Scenes.Load("Online");
        Host.Frame();
        return this;
    }

    public bool AlertShows(string message) => Alert.IsShown && Alert.txtAlert!.Term == message;

    public bool NetworkAlertShown => AlertShows("Missage_Network_Error") && Alert.txtButton!.Term == "Button_Network_Error";

    /// <summary>The alert of a failed request, whatever it says: no answer, or what the server refused.</summary>
    public bool FailureAlertShown => Alert.IsShown && Alert.txtButton!.Term == "Button_Network_Error";

    /// <summary>Waited for at most before a condition counts as never reached, however busy the machine.</summary>
    public static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Runs frames, giving the requests' threads a moment between them, until the condition holds
    /// (false after <paramref name="maxFrames"/> frames or <see cref="SettleTimeout"/>).</summary>
    public bool Settle(Func<bool> condition, int maxFrames = 100_000)
    {
        var deadline = DateTime.UtcNow + SettleTimeout;
        for (var i = 0; i < maxFrames && DateTime.UtcNow < deadline; i++)
        {
            if (condition()) return true;
            Host.Frame();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
