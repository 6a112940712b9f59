namespace Tilebound.Engine.Hosting;

/// <summary>
/// The game's screen: the area the game draws into, in pixels. On the desktop that is the 16:9 part of the
/// window inside the letterbox bars, so the game always sees its own aspect. The host reports the size;
/// the game may ask for another resolution or full-screen state.
/// </summary>
public sealed class Screen
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;
    public const float ReferenceAspect = (float)ReferenceWidth / ReferenceHeight;

    public int Width { get; private set; } = ReferenceWidth;
    public int Height { get; private set; } = ReferenceHeight;
    /// <summary>The whole display the game runs on, in pixels; the reference size until the host tells it.</summary>
    public int DisplayWidth { get; private set; } = ReferenceWidth;
    public int DisplayHeight { get; private set; } = ReferenceHeight;
    /// <summary>The display's dots per inch; 0 when the platform does not tell.</summary>
    public float Dpi { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool FullScreen { get; private set; }

    /// <summary>Raised when the game asks for a resolution; the host applies it and reports the new size.</summary>
    public event Action<int, int, bool>? ResolutionRequested;

    public void SetResolution(int width, int height, bool fullScreen) => ResolutionRequested?.Invoke(width, height, fullScreen);

    /// <summary>Raised when a report changes the full-screen state (the player toggled it in the window).</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>Called by the host when the drawing area or the full-screen state changed.</summary>
    public void Report(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (FullScreen == fullScreen) return;
        FullScreen = fullScreen;
        FullScreenChanged?.Invoke(fullScreen);
    }

    /// <summary>Called by the host with the display's size and, when the platform tells it, its dots per inch.</summary>
    public void ReportDisplay(int width, int height, float dpi)
    {
        DisplayWidth = Math.Max(1, width);
        DisplayHeight = Math.Max(1, height);
        Dpi = Math.Max(0f, dpi);
    }
}
