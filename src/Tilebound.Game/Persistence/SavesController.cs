using System.Globalization;
using Tilebound.Engine;
using Tilebound.Records;
using Tilebound.Game.State;

namespace Tilebound.Game.Persistence;

/// <summary>Owns the two save slots: loads them once at boot, writes them when the window loses focus or closes.</summary>
public sealed class SavesController : Behaviour
{
    public const string SavesFolder = "GameSaves";
    public const string ProfileFile = "PlayerData";
    public const string OptionsFile = "PlayerOptions";

    public static SavesController? instance => Single<SavesController>.Instance;

    public Node? optionsCanvas;
    /// <summary>Only the system pause (the window in the background), not the in-game pause menu.</summary>
    public bool isGamePaused;

    private ApplicationEvents? _application;

    internal Func<CultureInfo> SystemCulture { get; set; } = () => CultureInfo.CurrentUICulture;
    internal Action<string, string> WriteFile { get; set; } = AtomicFile.WriteAllText;

    protected override void OnCreated()
    {
        if (!ClaimSingle(destroyNode: false)) return;
        _application = Runtime!.Application;
        _application.PauseChanged += OnApplicationPause;
        _application.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroyed()
    {
        if (_application == null) return;
        _application.PauseChanged -= OnApplicationPause;
        _application.Quitting -= OnApplicationQuit;
    }

    public void Load()
    {
        var game = GameController.gameController;
        if (game == null)
        {
            Log.Error("GameController null");
            return;
        }
        var profile = SaveJson.LoadData<SerializableDataPlayer>(SavesFolder, ProfileFile);
        if (profile != null && profile.userId != 0 && !string.IsNullOrEmpty(profile.nickname))
        {
            game.playerData = profile;
            Log.Info("Datos del jugador cargados con éxito");
        }
        else
        {
            Log.Warning("No se pudo cargar el archivo de datos del jugador.");
        }

        var options = SaveJson.LoadData<SerializableDataOptions>(SavesFolder, OptionsFile);
        if (options != null)
        {
            game.options = options;
        }
        else
        {
            Log.Warning("No se pudo cargar el archivo de opciones del jugador.");
            game.options.language = DetectAndSetLanguage();
            game.options.mute = 0;
            game.options.musicVolume = 1f;
            game.options.sfxVolume = 1f;
        }

        if (optionsCanvas != null) optionsCanvas.SetActive(true);
        else Log.Warning("optionsCanvas null");
    }

    public int DetectAndSetLanguage() => LanguageIndexOf(SystemCulture());

    public static int LanguageIndexOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "es" => 1,
        "pt" => 2,
        "de" => 3,
        "fr" => 4,
        "ru" => 5,
        "it" => 6,
        _ => 0,
    };

    public void Save()
    {
        var game = GameController.gameController;
        if (game?.playerData == null || game.playerData.userId == 0) return;
        Log.Info("Guardado");
        SaveJson.SaveData(game.playerData, SavesFolder, ProfileFile, WriteFile);
        SaveJson.SaveData(game.options, SavesFolder, OptionsFile, WriteFile);
    }

    /// <summary>Runs when the host raises <see cref="ApplicationEvents.Quitting"/> (the window closes).</summary>
    public void OnApplicationQuit()
    {
        Log.Info("Guardado Local Quit");
        Save();
    }

    /// <summary>Runs when the host reports the window losing (true) or regaining (false) the focus.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) PauseGame();
        else ResumeGame();
    }

    public void PauseGame()
    {
        if (isGamePaused) return;
        Log.Info("Juego en pausa");
        SaveGameStateLocal();
        isGamePaused = true;
        SetTimeScale(0f);
    }

    /// <summary>Always back to full speed, whatever the time scale was before the pause.</summary>
    public void ResumeGame()
    {
        if (!isGamePaused) return;
        Log.Info("Reanudar juego");
        SetTimeScale(1f);
        isGamePaused = false;
    }

    public void SaveGameStateLocal()
    {
        Log.Info("Guardando estado del juego localmente...");
        Save();
    }

    private void SetTimeScale(float scale)
    {
        var clock = Runtime?.Clock;
        if (clock != null) clock.TimeScale = scale;
    }
}
