using System.Text.Json.Nodes;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Online;
using Tilebound.Game.Scenes;
using Tilebound.Game.Services;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Platform;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>
/// One launch of the game's boot on a data folder (its own, or one an earlier launch left), with the platform
/// services of that folder and a community server at <c>serverUrl</c>; every POST it sends is recorded.
/// The boot leads to an empty scene unless told another, so only the start-up pieces run.
/// </summary>
public sealed class BootHost : IDisposable
{
    /// <summary>A port nothing listens on: every request fails at once.</summary>
    public const string Unreachable = "http://127.0.0.1:9/";
    public const string AfterBoot = "AfterBoot";

    private readonly TempDir? _ownDir;

    public BootHost(string serverUrl, string? dataDir = null, string signIn = GameSettings.Local, string backend = GameSettings.Local,
        string? terms = null, string firstScene = AfterBoot)
    {
        if (dataDir == null) _ownDir = new TempDir();
        Folder = new DataFolder(dataDir ?? _ownDir!.Path);
        var settings = new GameSettings(new Dictionary<string, string>
        {
            ["ServerUrl"] = serverUrl, ["GamesSignIn"] = signIn, ["CloudBackend"] = backend, ["CheckUrl"] = "",
            ["TermsUrl"] = terms ?? "",
        });
        Runtime.DataFolder = Folder;
        Runtime.Preferences = new Preferences(Folder.Combine("preferences.json"));
        ServerConnection.Install(Runtime, new ServerConnection(settings, Folder, null, Requests));
        Runtime.AddSystem(PlatformServices.For(Folder, settings));
        Runtime.Scenes.Register(AfterBoot, _ => { });
        BootScene.Register(Runtime, firstScene);
    }

    public HeadlessHost Host { get; } = GameHost.Headless();
    public Runtime Runtime => Host.Runtime;
    public DataFolder Folder { get; }
    public string DataDir => Folder.Path;
    public RecordingHandler Requests { get; } = new();
    public MemoryLogSink Log => Host.Log;
    public GameController Game => Runtime.Singles.Get<GameController>()!;
    public SerializableDataPlayer Profile => Game.playerData;
    public BackendInitializer Backend => Runtime.Singles.Get<BackendInitializer>()!;
    public InitialGame Boot => Runtime.Singles.Get<InitialGame>()!;
    public ConsentDialog Dialog => Runtime.FindObjectOfType<ConsentDialog>(includeInactive: true)!;

    public BootHost Start()
    {
        Runtime.Scenes.Load(BootScene.Name);
        Host.Frame();
        return this;
    }

    /// <summary>Waits for the consent dialog and closes it with its button.</summary>
    public BootHost AcceptConsent()
    {
        Assert.True(Host.RunUntil(() => Dialog.IsShown, 200), "no consent dialog");
        Runtime.FindByName("ButtonAcceptConsent")!.GetComponent<Engine.UI.UiButton>()!.Click();
        return this;
    }

    public bool Settle(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + OnlineHost.SettleTimeout;
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Host.Frame();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Runs until the boot's last identity log line (or the given one) and a few frames more.</summary>
    public void SettleOn(string line)
    {
        Assert.True(Settle(() => Log.Entries.Any(e => e.Message.StartsWith(line, StringComparison.Ordinal))), "never logged " + line);
        Host.RunFrames(10);
    }

    public void WriteProfile(int userId, string nickname) =>
        WriteFile("GameSaves/PlayerData.json", $$"""{"userId":{{userId}},"nickname":"{{nickname}}"}""");

    public void WriteFile(string relativePath, string content)
    {
        var path = Folder.Combine(relativePath.Split('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    /// <summary>Another device signed in with the same games account as <paramref name="first"/>: the account and
    /// the cloud tree are copied, nothing else.</summary>
    public static BootHost SameAccountAs(BootHost first, string serverUrl)
    {
        var device = new BootHost(serverUrl);
        device.WriteFile(CloudDatabase.FileName, File.ReadAllText(first.Folder.Combine(CloudDatabase.FileName)));
        device.WriteFile(GamesSignIn.FileName, File.ReadAllText(first.Folder.Combine(GamesSignIn.FileName)));
        return device;
    }

    public JsonObject CloudTree()
    {
        var path = Folder.Combine(CloudDatabase.FileName);
        return File.Exists(path) ? (JsonObject)JsonNode.Parse(File.ReadAllText(path))! : new JsonObject();
    }

    public string AccountId => JsonNode.Parse(File.ReadAllText(Folder.Combine(GamesSignIn.FileName)))!["playerId"]!.GetValue<string>();

    public JsonNode? Mapping(string account) => CloudTree()[InitialGame.UsersBranch]?[account]?[InitialGame.PlayerIdKey];

    /// <summary>Closes the game as the window would, saving the profile.</summary>
    public void Quit() => Runtime.Application.RaiseQuitting();

    public void Dispose()
    {
        Host.Dispose();
        _ownDir?.Dispose();
    }
}

/// <summary>Passes every request on to the network and keeps the "action" of each POST.</summary>
public sealed class RecordingHandler : DelegatingHandler
{
    private readonly List<string> _actions = new();

    public RecordingHandler() : base(new HttpClientHandler()) { }

    public IReadOnlyList<string> Actions
    {
        get { lock (_actions) return _actions.ToList(); }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.Method == HttpMethod.Post && request.Content != null)
        {
            var form = System.Web.HttpUtility.ParseQueryString(await request.Content.ReadAsStringAsync(cancellationToken));
            lock (_actions) _actions.Add(form["action"] ?? "");
        }
        return await base.SendAsync(request, cancellationToken);
    }
}
