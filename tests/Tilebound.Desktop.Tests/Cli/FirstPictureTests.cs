using Tilebound.Desktop.Tests.Support;
namespace Tilebound.Desktop.Tests.Cli;

public sealed class FirstPictureTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tilebound-first-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>Every file of the data folder with its bytes and its last write.</summary>
    private Dictionary<string, (string Bytes, DateTime Written)> Folder() =>
        Directory.GetFiles(_data, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(_data, f), f => (Convert.ToBase64String(File.ReadAllBytes(f)), File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void A_run_ended_at_the_first_picture_reads_and_writes_no_player_data()
    {
        // A played data folder: profile, options, log; a quit before they were read must not write them over.
        Assert.Equal(0, ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", _data).Code);
        var before = Folder();

        var run = ProgramProcess.Run("--headless", "--first-picture", "--data-dir", _data);

        Assert.Equal((0, ""), (run.Code, run.Output));
        Assert.Equal(before, Folder());
    }
}
