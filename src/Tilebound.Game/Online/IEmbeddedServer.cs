namespace Tilebound.Game.Online;

/// <summary>
/// Runs the community server inside the game's process. The game reaches it only over HTTP, at the address this
/// answers; the executable provides the implementation, so the game itself never depends on the server.
/// </summary>
public interface IEmbeddedServer : IDisposable
{
    /// <summary>Starts the server on a free loopback port over the database file given; answers its base address.</summary>
    Task<Uri> StartAsync(string databasePath);
}
