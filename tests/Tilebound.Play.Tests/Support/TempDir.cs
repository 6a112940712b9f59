/*
 * Gives a test its own uniquely named folder under the temp path and deletes it, contents
 * included, on disposal.
 */
namespace Tilebound.Play.Tests.Support;

public sealed class TempDir : IDisposable
{
    /// <summary>
    /// Path's initialiser runs before this body, so the name is ready.
    /// </summary>
    public TempDir() => Directory.CreateDirectory(Path);
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tilebound-game-test-" + Guid.NewGuid().ToString("N"));
    public string File(params string[] parts) => System.IO.Path.Combine(new[] { Path }.Concat(parts).ToArray());
    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
