using Tilebound.Engine.Core;
using Tilebound.Game.Commands;
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Desktop.Play;

/// <summary><c>tilebound --level FILE [--replay FILE] [--report]</c>: one level played from the command line.</summary>
public static class CommandLinePlay
{
    public const int Done = 0;
    public const int BadInput = 2;

    /// <param name="runWindow">Runs the window over the prepared runtime; used when a picture is wanted or not headless.</param>
    public static int Run(DesktopOptions options, Func<Runtime, int> runWindow, TextWriter output, TextWriter error)
    {
        if (!LevelFileReader.TryRead(options.LevelPath!, out var level, out var levelError))
        {
            error.WriteLine($"tilebound: {levelError}");
            return BadInput;
        }
        ReplayScript? script = null;
        if (options.ReplayPath is { } replayPath && !TryReadReplay(replayPath, error, out script)) return BadInput;

        using var runtime = DesktopRuntime.Create(options);
        HeadlessPlay.Start(runtime, level, script, options.Headless ? new PlayStopRule(script, options.Frames) : null);

        // Without a picture to take, a headless run needs no window at all.
        var code = Done;
        if (options.Headless && options.ScreenshotPath == null) HeadlessPlay.RunToEnd(runtime, options.Frames);
        else code = runWindow(runtime);
        if (options.Report) output.WriteLine(HeadlessPlay.ReportOf(runtime).ToJsonLine());
        return code;
    }

    private static bool TryReadReplay(string path, TextWriter error, out ReplayScript? script)
    {
        script = null;
        if (!InputFileText.TryRead(path, out var text, out var readError))
        {
            error.WriteLine($"tilebound: {readError}");
            return false;
        }
        try
        {
            script = ReplayScript.Parse(text);
            return true;
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine($"tilebound: {PrintableText.Of(path)}: {e.Message}");
            return false;
        }
    }
}
