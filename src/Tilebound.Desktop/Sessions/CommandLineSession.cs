using Tilebound.Engine.Core;
using Tilebound.Engine.Input.Sessions;
using Tilebound.Play.Replay;

namespace Tilebound.Desktop.Sessions;

/// <summary>
/// <c>--input FILE</c> and <c>--record FILE</c>: the session script read before anything starts, the input it drives
/// the run with, the end of a headless run 2 s after its last line, the <c>--report</c> line of the level it ends in,
/// and the exit code that tells of nodes not found.
/// </summary>
public sealed class CommandLineSession
{
    public const int BadScript = 2;
    public const int NodeMissing = 3;

    private readonly SessionScript? _script;
    private readonly bool _report;
    private readonly TextWriter _error;
    private SessionInput? _input;

    private CommandLineSession(SessionScript? script, bool report, TextWriter error)
    {
        _script = script;
        _report = report;
        _error = error;
    }

    /// <summary>The session of these options, or null when its script or options are wrong (one line said on <paramref name="error"/>).</summary>
    public static CommandLineSession? Open(DesktopOptions options, TextWriter error)
    {
        if (Refusal(options) is { } refusal)
        {
            error.WriteLine($"tilebound: {refusal}");
            return null;
        }
        if (options.InputPath is not { } path) return new CommandLineSession(null, false, error);
        try
        {
            return new CommandLineSession(SessionScript.Parse(File.ReadAllText(path)), options.Report, error);
        }
        catch (SessionScriptException e)
        {
            error.WriteLine($"tilebound: {path}:{e.LineNumber}: {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tilebound: {path}: cannot read: {e.Message}");
        }
        return null;
    }

    private static string? Refusal(DesktopOptions options)
    {
        if (options.InputPath != null && options.LevelPath != null) return "--input drives the whole game from boot; a --level run takes a --replay";
        if (options.RecordPath is not { } record) return null;
        if (options.Headless && options.InputPath == null) return "--record takes a window's input, or with --headless the --input it replays";
        var folder = Path.GetDirectoryName(Path.GetFullPath(record));
        return Directory.Exists(folder) ? null : $"--record {record}: no folder {folder}";
    }

    /// <summary>Hands the runtime its input from the script; a headless run also ends by itself after the last line.</summary>
    public void Attach(Runtime runtime, bool headless)
    {
        if (_script == null) return;
        _input = new SessionInput(runtime, _script);
        _input.NodeMissing += n => _error.WriteLine($"input: no node {n.Path} at frame {n.Frame}");
        runtime.InputSource = _input;
        if (headless) runtime.AddSystem(new SessionEnd(_input));
    }

    /// <summary>After the run: the report line when asked for, and the exit code, <see cref="NodeMissing"/> when a
    /// <c>pointer node</c> found nothing, else the window's.</summary>
    public int Finish(Runtime runtime, int windowCode, TextWriter output)
    {
        if (_report) output.WriteLine(HeadlessPlay.ReportOf(runtime).ToJsonLine());
        return windowCode == 0 && _input is { MissingNodes: > 0 } ? NodeMissing : windowCode;
    }
}
