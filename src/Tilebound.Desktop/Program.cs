using Tilebound.Desktop.Placeholder;

namespace Tilebound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"tilebound: {e.Message}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Headless) NativeEnvironment.UseOffscreenVideo();

        using var runtime = DesktopRuntime.Create(options);
        PlaceholderScene.Register(runtime);
        runtime.Scenes.Load(PlaceholderScene.Name);
        using var window = new TileboundWindow(options, runtime);
        window.Run();
        return 0;
    }
}
