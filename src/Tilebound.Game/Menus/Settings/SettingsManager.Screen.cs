using Tilebound.Play.Presentation.Aspect;

namespace Tilebound.Game.Menus.Settings;

/// <summary>Full screen or a window, and the window's size from the offered list.</summary>
public sealed partial class SettingsManager
{
    public const string DisplayWindow = "Options_Display_Window";
    public const string DisplayFullScreen = "Options_Display_Full_Screen";

    public AspectRatioChanger? aspectRatioChanger;
    public SelectorOptions? displaySelector;
    public SelectorOptions? windowSizeSelector;

    /// <summary>The stored window size and full-screen state take effect once the window exists, at the first frame;
    /// a first launch gets the size nearest to the display.</summary>
    protected override void OnStart()
    {
        if (aspectRatioChanger == null) return;
        aspectRatioChanger.ResolutionChanged += index => Options.windowSize = index;
        var stored = Options.windowSize;
        if (stored < 0 || stored >= aspectRatioChanger.resolutions.Length)
        {
            aspectRatioChanger.SetBestResolution();
            if (!Options.fullScreen) return;
        }
        else
        {
            aspectRatioChanger.currentResolutionIndex = stored;
        }
        SetFullScreen(Options.fullScreen);
    }

    public void SetFullScreen(bool fullScreen)
    {
        Options.fullScreen = fullScreen;
        var size = aspectRatioChanger?.Current ?? new System.Numerics.Vector2(Runtime!.Screen.Width, Runtime.Screen.Height);
        Runtime!.Screen.SetResolution((int)size.X, (int)size.Y, fullScreen);
    }

    /// <summary>F11 in the window changes the option as well as the screen.</summary>
    private void FollowFullScreen(bool fullScreen)
    {
        Options.fullScreen = fullScreen;
        displaySelector?.SetIndexWithoutNotify(fullScreen ? 1 : 0);
    }

    private void RefreshScreenChoices()
    {
        displaySelector?.SetIndexWithoutNotify(Options.fullScreen ? 1 : 0);
        if (aspectRatioChanger != null) windowSizeSelector?.SetIndexWithoutNotify(Math.Max(0, aspectRatioChanger.currentResolutionIndex));
    }

    /// <summary>The window sizes as the selector shows them, "1920 × 1080".</summary>
    public static string[] WindowSizeNames(AspectRatioChanger changer) =>
        changer.resolutions.Select(r => $"{r.X} × {r.Y}").ToArray();
}
