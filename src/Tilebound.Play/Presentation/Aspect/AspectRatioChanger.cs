using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Presentation.Aspect;

/// <summary>
/// The resolutions offered, in a fixed order; on the desktop they are the window sizes. The first choice is the one
/// nearest to the display; the two buttons step through the list with wrap-around. Applying keeps the full-screen state.
/// </summary>
public sealed class AspectRatioChanger : Behaviour
{
    public Vector2[] resolutions =
    {
        new(1920, 1080), new(1024, 768), new(1920, 1200), new(2560, 1080),
        new(2160, 1440), new(1280, 720), new(3840, 2160), new(2560, 1440),
    };

    public int currentResolutionIndex = -1;

    /// <summary>Raised with the index after every choice applied.</summary>
    public event Action<int>? ResolutionChanged;

    public Vector2 Current => resolutions[Math.Clamp(currentResolutionIndex, 0, resolutions.Length - 1)];

    public void SetBestResolution()
    {
        var screen = Runtime!.Screen;
        currentResolutionIndex = NearestIndex(resolutions, new Vector2(screen.DisplayWidth, screen.DisplayHeight));
        Apply();
        Log.Info(string.Format("Mejor resolución inicial seleccionada: {0}x{1}", Current.X, Current.Y));
    }

    public void ChangeAspectRatioMore() => Step(currentResolutionIndex + 1 >= resolutions.Length ? 0 : currentResolutionIndex + 1);

    public void ChangeAspectRatioLess() => Step(currentResolutionIndex - 1 < 0 ? resolutions.Length - 1 : currentResolutionIndex - 1);

    /// <summary>The entry nearest to <paramref name="size"/> by straight-line distance; the first of equals wins.</summary>
    public static int NearestIndex(IReadOnlyList<Vector2> list, Vector2 size)
    {
        var best = 0;
        for (var i = 1; i < list.Count; i++)
            if (Vector2.Distance(list[i], size) < Vector2.Distance(list[best], size)) best = i;
        return best;
    }

    private void Step(int index)
    {
        currentResolutionIndex = index;
        Apply();
        Log.Info(string.Format("Aspect Ratio cambiado a: {0}x{1}", Current.X, Current.Y));
    }

    private void Apply()
    {
        var screen = Runtime!.Screen;
        screen.SetResolution((int)Current.X, (int)Current.Y, screen.FullScreen);
        ResolutionChanged?.Invoke(currentResolutionIndex);
    }
}
