using System.Globalization;

namespace Tilebound.Desktop;

/// <summary>The command line of <c>tilebound</c>.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Show the window's first picture and exit before the game starts: the start-up, timed.</summary>
    public bool FirstPictureOnly { get; init; }
    /// <summary>Write the last frame drawn as PNG here.</summary>
    public string? ScreenshotPath { get; init; }
    public string? DataDirectory { get; init; }
    /// <summary>Open the page of every UI control instead of the game.</summary>
    public bool UiGallery { get; init; }
    /// <summary>Level files that stand in for the shipped story levels, in name order, to try levels out as a story.</summary>
    public string? StoryDirectory { get; init; }
    /// <summary>A menu page to open straight after boot, or one of the level's screens to show once play starts.</summary>
    public string? Page { get; init; }
    /// <summary>Open one of the persistent screens (alert, question, loading) over a sample page.</summary>
    public string? Preview { get; init; }
    /// <summary>Play this level record at once, in the "Game" scene.</summary>
    public string? LevelPath { get; init; }
    /// <summary>Drive the level with this recorded input.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Print one JSON line about the run at exit.</summary>
    public bool Report { get; init; }
    /// <summary>Open the editor straight after boot: "new" for a fresh level, else a level file to edit.</summary>
    public string? Edit { get; init; }
    /// <summary>Drive the whole run from its first frame with the session script in this file.</summary>
    public string? InputPath { get; init; }
    /// <summary>Write the run's input to this file as a session script.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Every log line on standard error, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Show the developer's debug panels (F12 hides them).</summary>
    public bool Debug { get; init; }
    /// <summary>Print the usage and do nothing else.</summary>
    public bool Help { get; init; }

    public const string Usage = """
        usage: tilebound [options]
               tilebound level normalize FILE   print the level record in FILE in its normal form
               tilebound level thumbnail FILE   write the level's picture into its record
               tilebound level from-map MAP     print the level record a story map makes, picture and all
               tilebound level import FILE      add the level in FILE to your own levels (a fresh code, printed)
               tilebound level export CODE FILE write your own level with that code to FILE
        options:
          -h, --help         show this and exit
          --headless         run without a window (offscreen drawing, one physics step per frame)
          --frames N         stop after N frames
          --first-picture    show the window's first picture and exit before the game starts (to time the start-up)
          --screenshot FILE  write the last frame as PNG
          --data-dir DIR     keep player data in DIR
          --level FILE       play the level record in FILE
          --replay FILE      play it with the recorded input in FILE (lines "STEP +ACTION" / "STEP -ACTION")
          --report           print one JSON line about the run at exit
          --edit new|FILE    open the level editor on a fresh level or on the level record in FILE
          --input FILE       drive the game from its first frame with the session script in FILE (see README)
          --record FILE      write this session's input to FILE as a session script
          --debug            show the debug panels (identity, sign-in, cloud database, log); F12 hides them, F3 the frame counter
          --verbose          show every log line on standard error (always kept in tilebound.log in the data folder)
          --ui-gallery       show one of every UI control
          --story DIR        play the level files in DIR as the story levels
          --page NAME        open on a menu page: CanvasPantallaInicial, CanvasMenuPrincipal, CanvasCrear, CanvasHistoria,
                             CanvasComunidad, CanvasCargarMiNivel, CanvasDificultad, CanvasOptions, CanvasSelectMyLevel,
                             CanvasNivelesComunidad, CanvasMiColeccion, CanvasComentariosNivel, CanvasPublicarNivel,
                             CanvasGestionarNivel, CanvasSelectLevelComunidad, CanvasSelectLevelMiColection;
                             or a level screen on the first story level: CanvasFinalLevel, CanvasGameOver, MenuPause
          --preview SCREEN   show alert, question or loading over a sample page (SCREEN:Language for another language)
        A fresh data folder opens on the consent dialog first (Enter accepts it).
        environment:
          TILEBOUND_DATA_DIR  the data folder, when --data-dir is not given
          TILEBOUND_FONT      the TrueType font to draw text with
          TILEBOUND_SERVER_URL, TILEBOUND_CHECK_URL, TILEBOUND_TERMS_URL, TILEBOUND_PRIVACY_URL, TILEBOUND_CLOUD_BACKEND,
          TILEBOUND_GAMES_SIGN_IN, TILEBOUND_ADS_APP_KEY, TILEBOUND_ADS_INTERSTITIAL_UNIT_ID
                              the settings of settings.json in the data folder, which they override
        """;

    /// <exception cref="OptionsException">An unknown option or a missing or bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new OptionsException($"{arg} needs a value");
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--level" => options with { LevelPath = Value() },
                "--replay" => options with { ReplayPath = Value() },
                "--report" => options with { Report = true },
                "--edit" => options with { Edit = Value() },
                "--input" => options with { InputPath = Value() },
                "--record" => options with { RecordPath = Value() },
                "--verbose" => options with { Verbose = true },
                "--debug" => options with { Debug = true },
                "--help" or "-h" => options with { Help = true },
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--first-picture" => options with { FirstPictureOnly = true },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--data-dir" => options with { DataDirectory = Value() },
                "--ui-gallery" => options with { UiGallery = true },
                "--story" => options with { StoryDirectory = Value() },
                "--page" => options with { Page = KnownPage(Value()) },
                "--preview" => options with { Preview = KnownPreview(Value()) },
                _ => throw new OptionsException($"unknown option {arg}"),
            };
        }
        return options;
    }

    private static string KnownPage(string page) => StartPage.Names.Contains(page)
        ? page
        : throw new OptionsException($"--page needs one of {string.Join(", ", StartPage.Names)}, not \"{page}\"");

    private static string KnownPreview(string screen) => Ui.FlowPreview.IsKnown(screen)
        ? screen
        : throw new OptionsException($"--preview needs one of {string.Join(", ", Ui.FlowPreview.Screens)}, not \"{screen}\"");

    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new OptionsException($"{option} needs a positive whole number, not \"{text}\"");
}

public sealed class OptionsException(string message) : Exception(message);
