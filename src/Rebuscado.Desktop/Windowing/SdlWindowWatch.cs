using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// Hears SDL's window events (shown, uncovered, resized, restored, focus), after which the window's
/// picture may be gone: the next frame is drawn even if nothing in the game changed.
/// </summary>
public static unsafe class SdlWindowWatch
{
    private const uint WindowEvent = 0x200;
    private static bool _installed;
    private static bool _happened = true;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        SdlNative.SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
    }

    /// <summary>Whether a window event came since the last call.</summary>
    public static bool TakeWindowEvent()
    {
        if (!_happened) return false;
        _happened = false;
        return true;
    }

    // SDL calls this on the thread that pumps events, which is the game's own thread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (*(uint*)sdlEvent == WindowEvent) _happened = true;
        return 1;
    }
}
