using Tilebound.Desktop.Tests.Support;
using Tilebound.Engine.Drawing;

namespace Tilebound.Desktop.Tests.Sessions;

/// <summary>The executable run twice: a scripted session recorded, then the recording replayed on the same data.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private static readonly string Here = Path.Combine(AppContext.BaseDirectory, "Sessions");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilebound-replay-" + Guid.NewGuid().ToString("N"));

    public RecordReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Replaying_a_recorded_session_gives_the_same_final_profile_and_the_same_last_frame()
    {
        var recording = Path.Combine(_dir, "recorded.session");

        var original = Run("original", Path.Combine(Here, "story-level.session"), "--record", recording);
        var replay = Run("replay", recording);

        Assert.DoesNotContain("pointer node", File.ReadAllText(recording));
        Assert.Contains("\"keyFinalLevel\":true", original.Profile);
        Assert.Equal(original.Profile, replay.Profile);
        Assert.Equal(original.Options, replay.Options);
        Assert.Equal((original.Frame.Width, original.Frame.Height), (replay.Frame.Width, replay.Frame.Height));
        Assert.True(original.Frame.Pixels.AsSpan().SequenceEqual(replay.Frame.Pixels), "the last frames differ");
    }

    private (string Profile, string Options, RgbaImage Frame) Run(string name, string input, params string[] more)
    {
        var data = Path.Combine(_dir, name);
        var saves = Directory.CreateDirectory(Path.Combine(data, "GameSaves")).FullName;
        // A player with an identity, whose profile a quit saves.
        File.WriteAllText(Path.Combine(saves, "PlayerData.json"), """{"userId":7,"nickname":"Tester"}""");
        // Who consented at an earlier launch.
        File.WriteAllText(Path.Combine(data, DesktopRuntime.PreferencesFile), """{"policy":"1"}""");
        var screenshot = Path.Combine(_dir, name + ".png");
        // A window per process: each run is a process of its own. Both end on the same frame, with the level's end
        // screen and its confetti under way.
        var run = ProgramProcess.Run(["--headless", "--frames", "660", "--data-dir", data, "--story", Path.Combine(Here, "Story"), "--page", "CanvasDificultad",
            "--input", input, "--screenshot", screenshot, .. more]);
        Assert.True(run.Code == 0, run.Error);
        var frame = PngDecoder.TryDecode(File.ReadAllBytes(screenshot)) ?? throw new InvalidDataException("the screenshot is no PNG");
        return (File.ReadAllText(Path.Combine(saves, "PlayerData.json")), File.ReadAllText(Path.Combine(saves, "PlayerOptions.json")), frame);
    }
}
