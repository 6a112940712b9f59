using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Boot;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Title;

/// <summary>
/// The title sequence: on the first visit of a run the maker's logo with its sound, a short progress bar, the title
/// fading in and the first tap; on later visits straight to the main menu or to the page the player left from.
/// It sits on <see cref="logoGlobalScreen"/>, so hiding that ends its per-frame checks.
/// </summary>
public sealed partial class InputDetected : Behaviour
{
    public bool finishInitialize;
    public Node? optionsCanvas;
    public UiSlider? progressBar;
    public UiText? progressText;
    public Node? barScreen;
    public Node? initialScreen;
    public UiImage? logo;
    public PcmClip? logoSound;
    public Node? logoScreen;
    public Node? logoGlobalScreen;
    public float postFadeOutDelay = 1f;
    public float nextPanelFadeDuration = 1f;
    public AudioSource? audioSource;
    public float fadeInDuration = 1f;
    public float fadeOutDuration = 1f;
    public bool logoPlayed;
    public Node? panelEaryAcces;

    /// <summary>Whether the consent step has been applied; menus built without the boot's backend do not wait.</summary>
    public Func<bool> applyConsent = () => BackendInitializer.Instance?.IsApplyConsent() ?? true;

    private static GameController? Game => GameController.gameController;

    private long _consentFrame = -1;

    /// <summary>Consent applied before this frame: the key that closed the consent dialog does not also skip the logo.</summary>
    private bool ConsentedEarlier()
    {
        if (!applyConsent()) return false;
        if (_consentFrame < 0) _consentFrame = Runtime!.Clock.FrameCount;
        return Runtime!.Clock.FrameCount > _consentFrame;
    }

    protected override void OnStart()
    {
        Runtime!.Screen.TargetFrameRate = 60;
        if (Game is { initGame: true } game)
        {
            CloseOptionsPanel();
            SfxController.Instance?.PlayMusicMenus();
            logoGlobalScreen?.SetActive(false);
            if (game.returnMenu.Length > 0) MenusController.Instance?.PutCnavaseSelect(game.returnMenu);
            else MenusController.Instance?.OnClickInitialScreen();
            return;
        }
        audioSource = Node.AddComponent(new AudioSource { Clip = logoSound, OutputGroup = AudioMixer.EffectsVolume });
        // The logo's dark screen from the first frame, its logo still clear, while consent and the backend settle.
        if (logo != null) logo.Color = logo.Color.WithAlpha(0f);
        logoScreen?.SetActive(true);
        StartRoutine(InitializeSettingsInOrder());
    }

    protected override void OnFrame()
    {
        if (!finishInitialize || !logoPlayed)
        {
            if (ConsentedEarlier() && AnyPress(Runtime!.Input)) SkipSequence();
            return;
        }
        if (Game is { initGame: true })
        {
            logoGlobalScreen?.SetActive(false);
            MenusController.Instance?.OnClickInitialScreen();
            return;
        }
        if (ConsentedEarlier() && AnyPress(Runtime!.Input)) HandleInput();
    }

    private static bool AnyPress(InputState input)
    {
        if (input.WasPressed(MouseButton.Left)) return true;
        foreach (var key in input.Current.Keys)
            if (input.WasPressed(key)) return true;
        foreach (var button in input.Current.GamepadButtons)
            if (input.WasPressed(button)) return true;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>The first tap of the run: on to the main menu, with the early-access notice over it when it is news.</summary>
    public void HandleInput()
    {
        SfxController.Instance?.PlayClickReturnSound();
        logoGlobalScreen?.SetActive(false);
        MenusController.Instance?.OnClickInitialScreen();
        if (EarlyAccessNotice.TakeDue(Runtime!.Preferences)) panelEaryAcces?.SetActive(true);
        if (Game is { } game) game.initGame = true;
    }

    /// <summary>A press during the logo, the bar or the title's fade: the sequence ends and the press counts as the first tap.</summary>
    private void SkipSequence()
    {
        StopAllRoutines();
        audioSource?.Stop();
        logoScreen?.SetActive(false);
        barScreen?.SetActive(false);
        logoPlayed = finishInitialize = true;
        SfxController.Instance?.PlayMusicMenus();
        HandleInput();
    }

    public void UpdateProgressBar(float progress)
    {
        if (progressBar != null) progressBar.Value = progress;
        if (progressText != null) progressText.Text = string.Format("{0}%", (int)(progress * 100));
    }

    private void CloseOptionsPanel()
    {
        if (MenusController.Instance?.settings is { ChildCount: > 0 } settings) settings.GetChild(0).SetActive(false);
    }
}
