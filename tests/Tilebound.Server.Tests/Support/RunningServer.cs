using Tilebound.Server.Hosting;

namespace Tilebound.Server.Tests.Support;

/// <summary>The real server on a free port of 127.0.0.1 over a fresh database, with a client posting to it.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly EmbeddedServer _server;
    private readonly TestDatabase? _ownedDatabase;

    private RunningServer(EmbeddedServer server, TestDatabase? ownedDatabase)
    {
        _server = server;
        _ownedDatabase = ownedDatabase;
        Client = new CommunityClient(new HttpClient { BaseAddress = server.BaseAddress });
    }

    public CommunityClient Client { get; }
    public Uri BaseAddress => _server.BaseAddress;

    /// <summary>A server over a database of its own; rate limits are off unless the test sets them.</summary>
    public static async Task<RunningServer> StartAsync(string storage, Func<ServerSettings, ServerSettings>? configure = null)
    {
        var database = await TestDatabase.CreateAsync(storage);
        return await StartAsync(database, configure, ownsDatabase: true);
    }

    /// <summary>A server over a database that the test owns and may share between servers.</summary>
    public static Task<RunningServer> StartAsync(TestDatabase database, Func<ServerSettings, ServerSettings>? configure = null) =>
        StartAsync(database, configure, ownsDatabase: false);

    private static async Task<RunningServer> StartAsync(TestDatabase database, Func<ServerSettings, ServerSettings>? configure,
        bool ownsDatabase)
    {
        var settings = new ServerSettings { Database = database.Setting, RateLimits = RateLimitSettings.Off };
        var server = await EmbeddedServer.StartAsync(configure?.Invoke(settings) ?? settings);
        return new RunningServer(server, ownsDatabase ? database : null);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Http.Dispose();
        await _server.DisposeAsync();
        if (_ownedDatabase != null) await _ownedDatabase.DisposeAsync();
    }
}
