using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Storage;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Persistence;

/// <summary>Owns the two save slots: loads them once at boot, writes them at milestones, when the window loses focus and when it closes.</summary>
public sealed class SavesController : Behaviour
{
    public const string SavesFolder = "GameSaves";
    public const string ProfileFile = "PlayerData";
    public const string OptionsFile = "PlayerOptions";

    public static SavesController? instance => Single<SavesController>.Instance;

    public Node? optionsCanvas;
    /// <summary>Only the system pause (the window in the background), not the in-game pause menu.</summary>
    public bool isGamePaused;

    /// <summary>The profile and the options have been read; the settings listen and apply the options.</summary>
    public event Action? Loaded;

    private ApplicationEvents? _application;
    private bool _toldSaveFailed;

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
        SaveJson.RemoveLeftovers(SavesFolder);
        // A profile without an identity yet still holds the player's progress: it loads like any other.
        var profileOnDisk = SaveJson.Exists(SavesFolder, ProfileFile);
        var profile = SaveJson.LoadData<SerializableDataPlayer>(SavesFolder, ProfileFile);
        if (profile != null)
        {
            KeepIdentity(game.playerData, profile);
            game.playerData = profile;
            Log.Info("Datos del jugador cargados con éxito");
        }
        else
        {
            NotLoaded(profileOnDisk, "No se pudo cargar el archivo de datos del jugador.");
        }

        var optionsOnDisk = SaveJson.Exists(SavesFolder, OptionsFile);
        var options = SaveJson.LoadData<SerializableDataOptions>(SavesFolder, OptionsFile);
        if (options != null)
        {
            game.options = options;
        }
        else
        {
            NotLoaded(optionsOnDisk, "No se pudo cargar el archivo de opciones del jugador.");
            game.options.language = DetectAndSetLanguage();
            game.options.mute = 0;
            game.options.musicVolume = 1f;
            game.options.sfxVolume = 1f;
        }

        Loaded?.Invoke();
        if (optionsCanvas != null) optionsCanvas.SetActive(true);
        // The desktop boot has no options canvas: a normal state, not a warning.
        else Log.Info("optionsCanvas null");
    }

    /// <summary>No file yet is the first launch, not a fault worth a warning.</summary>
    private static void NotLoaded(bool fileWasThere, string line)
    {
        if (fileWasThere) Log.Warning(line);
        else Log.Info(line);
    }

    /// <summary>An identity that reached the held profile before the file was read is not lost to the file's lack of one.</summary>
    private static void KeepIdentity(SerializableDataPlayer held, SerializableDataPlayer loaded)
    {
        if (loaded.userId != 0 || held.userId == 0) return;
        loaded.userId = held.userId;
        if (loaded.nickname.Length == 0) loaded.nickname = held.nickname;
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
        if (game?.playerData == null) return;
        Log.Info("Guardado");
        var saved = SaveJson.SaveData(game.playerData, SavesFolder, ProfileFile, WriteFile);
        saved &= SaveJson.SaveData(game.options, SavesFolder, OptionsFile, WriteFile);
        if (saved || _toldSaveFailed) return;
        // Once per run: the old files stay as they were, and a full disk would otherwise bring the alert at every save.
        _toldSaveFailed = true;
        CanvasAlertBehavior.Instance?.ShowAlert("Save_Failed_Message", "Save_Failed_Button");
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
