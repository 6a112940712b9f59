/*
 * Checks from outside how a server starts, stops and reports its health. One test starts the
 * embedded server on a database file, stops it and starts it again on the same file; the other
 * takes the database away from a running server. Both judge by what an HTTP client or a plain TCP
 * connection sees.
 */
using System.Net.Sockets;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Hosting;

public class HostingTests
{
    [Fact]
    public async Task The_embedded_server_listens_on_loopback_keeps_its_data_in_the_file_and_lets_go_of_it()
    {
        var folder = Directory.CreateTempSubdirectory("tilebound-embedded-");
        try
        {
            // Only the outer folder exists at this point, so the start has to create "nested" as
            // well as the file.
            var file = Path.Combine(folder.FullName, "nested", "community.sqlite");
            // Declared outside the block because the port is probed after the server has been
            // disposed.
            int port;
            await using (var server = await EmbeddedServer.StartAsync(file))
            {
                Assert.Equal("127.0.0.1", server.BaseAddress.Host);
                port = server.BaseAddress.Port;
                using var http = new HttpClient { BaseAddress = server.BaseAddress };
                Assert.Equal("{\"status\":\"ok\"}", await http.GetStringAsync("health"));
                await new CommunityClient(http).RegisterAsync("Persistente");
            }

            using (var probe = new TcpClient())
            {
                await Assert.ThrowsAnyAsync<SocketException>(() => probe.ConnectAsync("127.0.0.1", port));
            }

            // A second start on the same file runs no migration twice and finds the data.
            await using (var again = await EmbeddedServer.StartAsync(file))
            {
                using var http = new HttpClient { BaseAddress = again.BaseAddress };
                // Registered as "Persistente" and asked for in lower case, so the lookup must also
                // ignore case.
                Assert.Contains("\"exists\":true", (await new CommunityClient(http).CheckNicknameAsync("persistente")).Body);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Health_fails_with_503_when_the_database_is_gone()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        await using var server = await RunningServer.StartAsync(database);
        Assert.Equal(200, (int)(await server.Client.Http.GetAsync("health")).StatusCode);

        // The database goes while the server still runs; it is disposed again when the test ends,
        // so DisposeAsync has to bear a second call.
        await database.DisposeAsync();

        Assert.Equal(503, (int)(await server.Client.Http.GetAsync("health")).StatusCode);
        Assert.Equal(503, (await server.Client.NicknamesAsync()).Status);
    }
}
