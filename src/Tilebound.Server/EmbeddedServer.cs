using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Tilebound.Server.Hosting;
using Tilebound.Server.Storage;

namespace Tilebound.Server;

/// <summary>
/// The community server running inside another program (the game's "embedded" default): the same server as the
/// standalone one, on a free port of 127.0.0.1, keeping its data in one SQLite file.
/// </summary>
/// <example>
/// <code>
/// await using var server = await EmbeddedServer.StartAsync(Path.Combine(dataFolder, "community.sqlite"));
/// var levels = new Uri(server.BaseAddress, "PlataformasGameData/niveles.php");
/// </code>
/// </example>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EmbeddedServer(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's root, such as "http://127.0.0.1:41234/"; the endpoint paths go after it.</summary>
    public Uri BaseAddress { get; }

    /// <summary>Creates or opens the database file, brings its schema up to date, and starts listening.</summary>
    /// <param name="databasePath">The SQLite file; its folder is created when missing.</param>
    /// <param name="log">Where the server's log lines go (one per request, and errors); none when null.</param>
    public static Task<EmbeddedServer> StartAsync(string databasePath, ILoggerProvider? log = null, CancellationToken cancel = default) =>
        StartAsync(new ServerSettings
        {
            Database = DatabaseSetting.Sqlite(databasePath),
            Logging = logging => { if (log != null) logging.AddProvider(log); },
        }, cancel);

    internal static async Task<EmbeddedServer> StartAsync(ServerSettings settings, CancellationToken cancel = default)
    {
        var app = await CommunityServer.BuildAsync(settings with { Urls = ["http://127.0.0.1:0"], OwnsProcess = false }, cancel);
        await app.StartAsync(cancel);
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new EmbeddedServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>Stops listening, lets requests in flight finish, and closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
