using System.Runtime.InteropServices;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// Settles how glibc's malloc serves the GL driver's and the image decoders' threads, before either
/// allocates: fewer arenas leave fewer half-empty ones behind them. The threshold for mapping large
/// blocks on their own is left to malloc: fixing it (at 256 KB or at 8 MB alike) gave back about
/// 20 MB after every page, but made the software GL driver's per-frame memory go back to the system
/// and fault in again, and every key press's frame drew in 2.8 ms instead of 1.2 ms.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Arenas for all threads together; glibc's default is eight per core.</summary>
    public const int MaxArenas = 4;

    private const int M_ARENA_MAX = -8;

    private static int _applied;

    /// <summary>Once a process; elsewhere than glibc nothing is changed.</summary>
    public static void Tune(ILog log)
    {
        if (Interlocked.Exchange(ref _applied, 1) == 1 || !OperatingSystem.IsLinux()) return;
        try
        {
            if (mallopt(M_ARENA_MAX, MaxArenas) == 1) return;
            log.Warning("malloc refused the memory settings; the GL driver's memory is kept as malloc chooses");
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            log.Info($"no glibc malloc to tune ({e.GetType().Name}); the GL driver's memory is kept as the C library chooses");
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
