using System.Diagnostics;
using Tilebound.Engine.Core;

namespace Tilebound.Desktop;

/// <summary>Opens a web address with the desktop's own handler (xdg-open, the shell's open, open); the address
/// reaches it as one argument, never through a command line, and only once it has passed <c>WebLink</c>.</summary>
public static class SystemBrowser
{
    public static void Open(Uri link)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(link.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("⚠ No se pudo abrir el navegador: " + e.Message);
        }
    }
}
