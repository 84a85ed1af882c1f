using System.Runtime.InteropServices;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// Names the window "Rebuscado" for the desktop, whatever starts it (`dotnet Rebuscado.dll` would
/// otherwise be "dotnet"), so the menu entry's StartupWMClass and the dock find it. SDL reads these
/// from the process environment when it makes the window, which .NET's own environment copy does not
/// reach, hence libc's setenv.
/// </summary>
internal static class WindowClass
{
    public const string name = "Rebuscado";

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string variable,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        // An explicit choice in the environment wins (overwrite 0).
        SetEnv("SDL_VIDEO_X11_WMCLASS", name, 0);
        SetEnv("SDL_VIDEO_WAYLAND_WMCLASS", name, 0);
    }
}
