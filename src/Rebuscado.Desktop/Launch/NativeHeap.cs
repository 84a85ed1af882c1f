using System.Runtime.InteropServices;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// Settles how glibc's malloc keeps the memory of the GL driver and the image decoder, before
/// either allocates. The software GL driver keeps every texture in malloc'd memory; by default
/// freeing one large block raises malloc's threshold for mapping blocks on their own, after which
/// textures of a megabyte or more are carved out of the arenas and their holes are never given
/// back (40–100 MB after every page has been shown). A fixed threshold maps every large block on its
/// own, so a disposed texture returns its memory at once, and fewer arenas leave fewer half-empty
/// ones behind the decoder and driver threads.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks this large or larger are mapped on their own: every texture of 256×256 and up.</summary>
    public const int MapOnItsOwnFrom = 256 * 1024;

    /// <summary>Arenas for all threads together; glibc's default is eight per core.</summary>
    public const int MaxArenas = 4;

    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    private static int _applied;

    /// <summary>Once a process; elsewhere than glibc nothing is changed.</summary>
    public static void Tune(ILog log)
    {
        if (Interlocked.Exchange(ref _applied, 1) == 1 || !OperatingSystem.IsLinux()) return;
        try
        {
            if (mallopt(M_MMAP_THRESHOLD, MapOnItsOwnFrom) == 1 && mallopt(M_ARENA_MAX, MaxArenas) == 1) return;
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
