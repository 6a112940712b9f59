using System.Runtime.InteropServices;

namespace Tilebound.Desktop;

/// <summary>The main display's dots per inch from SDL, which MonoGame runs on; 0 when SDL cannot tell.</summary>
internal static class DisplayDpi
{
    public static float Read()
    {
        try
        {
            return SDL_GetDisplayDPI(0, out var diagonal, out _, out _) == 0 && diagonal > 0 ? diagonal : 0f;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0f;
        }
    }

    [DllImport("SDL2")]
    private static extern int SDL_GetDisplayDPI(int displayIndex, out float diagonalDpi, out float horizontalDpi, out float verticalDpi);
}
