using System.Diagnostics;

namespace Tilebound.Desktop.Tests.Support;

/// <summary>The built executable run as its own process, so its real standard output and exit code are seen.</summary>
public static class ProgramProcess
{
    public sealed record Result(int Code, string Output, string Error)
    {
        public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static Result Run(params string[] args) => Finish(Start(args), args);

    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tilebound.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>Reads the process's output to its end and waits for it to exit.</summary>
    public static Result Finish(Process process, params string[] args)
    {
        using var _ = process;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("tilebound " + string.Join(' ', args) + " did not end");
        }
        return new Result(process.ExitCode, output, error.Result);
    }
}
