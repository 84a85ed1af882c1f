using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rebuscado.Desktop.Audio;

/// <summary>
/// On a machine without a sound card the ALSA library prints eight lines of its own to stderr while
/// OpenAL looks for a device. The game already says it once, in its log, so ALSA's printing is turned
/// off before OpenAL starts; a missing libasound simply leaves nothing to silence.
/// </summary>
internal static class AlsaMessages
{
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler is variadic; a handler that reads none of the extra arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
