using Tilebound.Engine;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Play;
using Tilebound.Game.Presentation;
using Tilebound.Game.Replay;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tools;

namespace Tilebound.Desktop.Play;

/// <summary><c>tilebound --level FILE [--replay FILE] [--report]</c>: one level played from the command line.</summary>
public static class CommandLinePlay
{
    public const int Done = 0;
    public const int BadInput = 2;

    /// <param name="runWindow">Runs the window over the prepared runtime; used when a picture is wanted or not headless.</param>
    public static int Run(DesktopOptions options, Func<Runtime, int> runWindow, TextWriter output, TextWriter error)
    {
        if (!LevelFile.TryRead(options.LevelPath!, out var level, out var levelError))
        {
            error.WriteLine($"tilebound: {levelError}");
            return BadInput;
        }
        ReplayScript? script = null;
        if (options.ReplayPath is { } replayPath && !TryReadReplay(replayPath, error, out script)) return BadInput;

        using var runtime = DesktopRuntime.Create(options);
        GameSession.PlayLevel(runtime, level);
        SceneLoader.instance?.CoverLoadedScene();
        if (script != null) runtime.InputSource = new ReplayInput(runtime, script, CreateLevelPlayGame.PlayStartStepOf);
        if (options.Headless) runtime.AddSystem(new PlayStopRule(script, options.Frames));

        // Without a picture to take, a headless run needs no window at all.
        var code = options.Headless && options.ScreenshotPath == null ? RunWithoutWindow(runtime, options.Frames) : runWindow(runtime);
        if (options.Report) output.WriteLine(ReportOf(runtime).ToJsonLine());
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

    private static int RunWithoutWindow(Runtime runtime, int? frames)
    {
        for (var i = 0; frames == null || i < frames; i++)
        {
            runtime.Frame(HeadlessHost.StepSeconds);
            if (runtime.Application.QuitRequested) break;
        }
        runtime.Application.RaiseQuitting();
        return Done;
    }

    public static RunReport ReportOf(Runtime runtime)
    {
        var state = ManagerGame.ReadRunState(runtime) ?? new RunState(RunResult.Running, 0, 0, 0, 0);
        return RunReport.Of(state.Result, state.Health, state.Gems, state.TotalGems, state.Steps);
    }
}
