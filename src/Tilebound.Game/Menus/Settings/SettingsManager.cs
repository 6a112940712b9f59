using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Persistence;
using Tilebound.Play.Input;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Aspect;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Settings;

/// <summary>
/// The player's options, applied the moment they change and kept in the game state's options record (the save store
/// writes it, here also when the panel closes): language, sound, control scheme, screen and key bindings. It outlives
/// every scene; each "Menus" scene builds its options panel and hands its controls over through the fields below.
/// </summary>
public sealed partial class SettingsManager : Behaviour
{
    public static SettingsManager? Instance => Single<SettingsManager>.Instance;

    /// <summary>The options panel's nickname text, kept in step with the profile.</summary>
    public UpdateNickName? nickname;
    public SelectorOptions? languageSelector;
    public List<string> languages = Languages.Names.ToList();
    public int currentLanguageIndex;
    public SelectorOptions? muteSelector;
    public UiSlider? musicSlider;
    public UiSlider? sfxSlider;
    public SelectorOptions? controlSelector;
    public AudioMixer? masterMixer;
    public bool isInitialized;
    /// <summary>The options panel of the "Menus" scene shown now; the first child of its settings object.</summary>
    public Node? optionsPanel;

    private SavesController? _saves;

    private SerializableDataOptions Options => PlayerOptions.Of(Runtime) ?? new SerializableDataOptions();

    /// <summary>The run's settings, made in the kept scene on first use with the stored options applied.</summary>
    public static SettingsManager Ensure(Runtime runtime)
    {
        if (runtime.Singles.Get<SettingsManager>() is { } existing) return existing;
        var node = runtime.Scenes.Kept.CreateNode("SettingsManager");
        var changer = node.AddComponent<AspectRatioChanger>();
        return node.AddComponent(new SettingsManager { aspectRatioChanger = changer });
    }

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        masterMixer = AudioSystem.Of(Runtime!).Mixer;
        Runtime!.Screen.FullScreenChanged += FollowFullScreen;
        // The boot scene makes the save store first.
        _saves = SavesController.instance;
        _saves?.Loaded += StartInitialization;
        ApplyAll();
    }

    protected override void OnDestroyed()
    {
        if (Runtime is { } runtime) runtime.Screen.FullScreenChanged -= FollowFullScreen;
        _saves?.Loaded -= StartInitialization;
    }

    /// <summary>Runs each time the save store has read the options: everything again from them.</summary>
    public void StartInitialization()
    {
        ApplyAll();
        RefreshPanel();
    }

    /// <summary>Every option from the record onto the game, without touching the panel.</summary>
    private void ApplyAll()
    {
        var options = Options;
        currentLanguageIndex = options.language;
        ChangeLanguage(options.language);
        ToggleMute(options.mute == 1);
        SetMusicVolume(options.musicVolume);
        SetSFXVolume(options.sfxVolume);
        ChangeControl(options.control);
        Bindings = ControlBindings.From(options);
        ApplyBindings();
        isInitialized = true;
    }

    /// <summary>The panel's controls show the options as they stand, without firing their handlers.</summary>
    public void RefreshPanel()
    {
        var options = Options;
        languageSelector?.SetIndexWithoutNotify(options.language);
        muteSelector?.SetIndexWithoutNotify(options.mute == 1 ? 1 : 0);
        musicSlider?.SetValueWithoutNotify(Math.Clamp(options.musicVolume, 0f, 1f));
        sfxSlider?.SetValueWithoutNotify(Math.Clamp(options.sfxVolume, 0f, 1f));
        controlSelector?.SetIndexWithoutNotify(options.control == 0 ? 0 : 1);
        RefreshScreenChoices();
        UpdateNickName();
    }

    /// <summary>A language the game has no texts for is stored but not applied.</summary>
    public void ChangeLanguage(int index)
    {
        var texts = LocalizationSystem.Of(Runtime!);
        if (index >= 0 && index < languages.Count && texts.HasLanguage(languages[index])) texts.SetLanguage(languages[index]);
        else Log.Warning($"⚠ Idioma no disponible: {index}");
        currentLanguageIndex = index;
        Options.language = index;
    }

    public void ToggleMute(bool isMuted)
    {
        masterMixer?.SetLevel(AudioMixer.Master, isMuted ? AudioMixer.SilentDecibels : AudioMixer.FullDecibels);
        Options.mute = isMuted ? 1 : 0;
    }

    public void SetMusicVolume(float volume)
    {
        masterMixer?.SetLevel(AudioMixer.MusicVolume, VolumeToDecibels(volume));
        Options.musicVolume = volume;
    }

    public void SetSFXVolume(float volume)
    {
        masterMixer?.SetLevel(AudioMixer.EffectsVolume, VolumeToDecibels(volume));
        Options.sfxVolume = volume;
    }

    /// <summary>A straight line from −80 dB at 0 to 0 dB at 1; below 0 is silence.</summary>
    public static float VolumeToDecibels(float volume) =>
        volume < 0f ? AudioMixer.SilentDecibels : Math.Min(volume, 1f) * 80f - 80f;

    /// <summary>0 keyboard and mouse, 1 touch; a level being played shows or hides its on-screen controls at once.</summary>
    public void ChangeControl(int control)
    {
        Options.control = control == 0 ? 0 : 1;
        if (PlayerInputHandler.instance is { touchControls: { } touch } handler) touch.SetActive(handler.UsesTouch);
    }

    public void UpdateNickName() => nickname?.Show();

    /// <summary>Hides the panel and writes the options file, so a choice survives a crash as well as a quit.</summary>
    public void CloseOptionsMenu()
    {
        optionsPanel?.SetActive(false);
        SavesController.instance?.Save();
    }
}
