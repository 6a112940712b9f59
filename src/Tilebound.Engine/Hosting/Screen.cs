namespace Tilebound.Engine;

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
    public float Dpi { get; set; } = 96f;
    public int TargetFrameRate { get; set; } = 60;
    public bool FullScreen { get; private set; }

    /// <summary>Raised when the game asks for a resolution; the host applies it and reports the new size.</summary>
    public event Action<int, int, bool>? ResolutionRequested;

    public void SetResolution(int width, int height, bool fullScreen) => ResolutionRequested?.Invoke(width, height, fullScreen);

    /// <summary>Called by the host when the drawing area or the full-screen state changed.</summary>
    public void Report(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FullScreen = fullScreen;
    }
}
