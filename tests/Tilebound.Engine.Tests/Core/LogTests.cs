/*
 * Checks that a warning logged where no runtime is current still reaches standard error, by
 * swapping Console.Error for a buffer while a new thread logs.
 */
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void A_line_logged_outside_any_runtime_reaches_standard_error()
    {
        var error = new StringWriter();
        var before = Console.Error;
        Runtime? currentThere = null;
        Console.SetError(TextWriter.Synchronized(error));
        try
        {
            var thread = new Thread(() =>
            {
                currentThere = Runtime.Current;
                Log.Warning("logged before any runtime");
            });
            thread.Start();
            thread.Join();
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is restored even on failure.
            Console.SetError(before);
        }

        Assert.Null(currentThere);
        Assert.Contains("[Warning] logged before any runtime", error.ToString());
    }
}
