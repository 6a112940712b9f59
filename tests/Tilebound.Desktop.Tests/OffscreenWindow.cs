using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;

namespace Tilebound.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OffscreenWindow
{
    // MonoGame's SDL platform does not survive a second window in one process, so a test process opens one:
    // window tests share a single run through a class fixture.
    public const string Name = "offscreen window";

    /// <summary>Runs the real window through SDL's offscreen driver on a scene for a few frames.</summary>
    public static void Run(Action<Scene> build, Action<TileboundWindow> inspect, Action<TileboundWindow>? prepare = null, int frames = 3)
    {
        NativeEnvironment.UseOffscreenVideo();
        using var runtime = new Runtime { RethrowHookErrors = true };
        runtime.Scenes.Register("Test", build);
        runtime.Scenes.Load("Test");
        using var window = new TileboundWindow(new DesktopOptions { Headless = true, Frames = frames }, runtime);
        prepare?.Invoke(window);
        window.Run();
        inspect(window);
    }
}
