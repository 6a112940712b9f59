/*
 * Turns the command line into one run and its exit code. Main answers the "level" subcommands
 * first, then parses options, checks the data folder and opens the session before choosing between
 * playing a level file and running the game. Both ways end in RunWindow when a window is needed,
 * but a level run brings a finished runtime, while a game run lets the window call StartGame
 * later. Bad arguments or an unreadable level give 2, an unusable data folder 1.
 */
using Tilebound.Desktop.Play;
using Tilebound.Desktop.Rendering;
using Tilebound.Desktop.Sessions;
using Tilebound.Desktop.Ui;
using Tilebound.Engine.Storage;
using Tilebound.Game.Commands;
using Tilebound.Game.Menus.Title;
using Tilebound.Game.Scenes;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Content.Sprites;
using Tilebound.Records;

namespace Tilebound.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // These patterns match the exact number of arguments, so a missing or extra one falls
        // through to the usage text below.
        if (args is ["level", "normalize", var file]) return LevelNormalizeCommand.Run(file, Console.Out, Console.Error);
        if (args is ["level", "thumbnail", var level]) return LevelThumbnailCommand.Run(level, Console.Error);
        if (args is ["level", "from-map", var map]) return LevelFromMapCommand.Run(map, Console.Out, Console.Error);
        // Import and export run before options are parsed, so they take the default data folder.
        if (args is ["level", "import", var import]) return LevelImportCommand.Run(import, DataFolder.Resolve(), Console.Out, Console.Error);
        if (args is ["level", "export", var code, var export]) return LevelExportCommand.Run(code, export, DataFolder.Resolve(), Console.Error);
        if (args is ["level", ..])
        {
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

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
        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // The "is var" part always matches and only names the folder for the check and the
        // message.
        if (DataFolder.Resolve(options.DataDirectory) is var data && data.WhyNotUsable() is { } unusable)
        {
            Console.Error.WriteLine($"tilebound: cannot keep player data in {data.Path}: {unusable}");
            return 1;
        }
        // Has to come before any window is made, because SDL picks its video driver when it
        // starts.
        if (options.Headless) NativeEnvironment.UseOffscreenVideo();
        if (CommandLineSession.Open(options, Console.Error) is not { } session) return CommandLineSession.BadScript;
        // The sprites are drawn on another thread while the window opens; the first scene waits for them only if they are late.
        if (!options.FirstPictureOnly) _ = Task.Run(() => GameSprites.Atlas);

        if (options.LevelPath != null) return CommandLinePlay.Run(options, runtime => RunWindow(options, runtime), Console.Out, Console.Error);
        // Reached only without --level, so a replay has nothing to play on. "&&" binds first:
        // --report alone is refused, but --report with --input goes on.
        if (options.ReplayPath != null || options.Report && options.InputPath == null)
        {
            Console.Error.WriteLine("tilebound: --replay needs --level FILE; --report needs --level FILE or --input FILE");
            return 2;
        }

        SerializableDataLevel? editLevel = null;
        if (options.Edit is { } edit && !EditStart.TryRead(edit, out editLevel, out var editError))
        {
            Console.Error.WriteLine($"tilebound: {editError}");
            return 2;
        }

        // The window shows the colour the title opens with before the game is made, which takes several times as long.
        Engine.Core.Runtime? runtime = null;
        // The callback stores the runtime it makes in the local variable, which is how the code
        // after the window closes gets hold of it.
        var window = new TileboundWindow(options, () => runtime = StartGame(options, session, editLevel), QuadBatch.ToXna(TitleLook.Night));
        var exitCode = RunWindow(window, options);
        // Still null when the window closed before the game was made; there is then nothing for
        // the session to finish.
        if (runtime == null) return exitCode;
        // Finish needs the live runtime, so disposal waits until it has returned the exit code.
        using (runtime) return session.Finish(runtime, exitCode, Console.Out);
    }

    /// <summary>The runtime of a game run with its first scene loaded and the session's input attached.</summary>
    private static Engine.Core.Runtime StartGame(DesktopOptions options, CommandLineSession session, SerializableDataLevel? editLevel)
    {
        var runtime = DesktopRuntime.Create(options);
        UiGallery.Register(runtime);
        if (options.UiGallery && options.Headless) runtime.InputSource = UiGallery.Script(runtime);
        // Preview wins over the gallery, and the gallery over the normal boot. The load below
        // tests in the same order, so the scene it names is one registered here.
        if (options.Preview is { } preview) FlowPreview.Register(runtime, preview);
        else if (!options.UiGallery) BootScene.Register(runtime, options.Edit != null ? EditStart.Prepare(runtime, editLevel) : StartPage.Prepare(runtime, options));
        runtime.Scenes.Load(options.Preview != null ? FlowPreview.Name : options.UiGallery ? UiGallery.Name : BootScene.Name);
        // Attached after the load has been requested, and after the gallery's own script may have
        // been set as input source.
        session.Attach(runtime, options.Headless);
        return runtime;
    }

    private static int RunWindow(DesktopOptions options, Engine.Core.Runtime runtime) => RunWindow(new TileboundWindow(options, runtime), options);

    private static int RunWindow(TileboundWindow made, DesktopOptions options)
    {
        using var window = made;
        UiDrawer? ui = null;
        // The drawer is made at the first drawing because window.Runtime may not exist yet when
        // this handler is added.
        window.CamerasDrawn += (scene, area) => (ui ??= new UiDrawer(scene, window.Runtime)).Draw(area);
        // Sounds are made when first asked for; with a device to hear them, the rest are made once the title shows.
        if (!options.Headless) window.FirstFrameDrawn += () => SoundLibrary.Shared.GenerateAllInBackground();
        window.Run();
        // Disposed here, while the window is still alive; the using above ends the window on
        // return.
        ui?.Dispose();
        return 0;
    }
}
