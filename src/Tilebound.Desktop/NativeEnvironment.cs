using System.Runtime.InteropServices;

namespace Tilebound.Desktop;

/// <summary>Variables SDL must see before it starts; .NET's own environment does not reach native code on Unix.</summary>
public static class NativeEnvironment
{
    public static void UseOffscreenVideo() => Set("SDL_VIDEODRIVER", "offscreen");

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) SetEnv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
