using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Play.Hosting;
using Tilebound.Play.Policy;

namespace Tilebound.Game.Hosting;

/// <summary>What every host of the whole game (the window, the command line, the tests) gives a runtime before its first scene.</summary>
public static class GameHost
{
    public static Runtime Apply(Runtime runtime)
    {
        GamePolicy.ApplyTo(runtime);
        if (PlayServices.Of(runtime) == null) runtime.AddSystem(new GamePlayServices());
        return runtime;
    }

    /// <summary>A runtime without a window that runs the whole game (tests, the benchmark, pictures from the command line).</summary>
    public static HeadlessHost Headless(bool rethrowHookErrors = true)
    {
        var host = new HeadlessHost(rethrowHookErrors);
        Apply(host.Runtime);
        return host;
    }
}
