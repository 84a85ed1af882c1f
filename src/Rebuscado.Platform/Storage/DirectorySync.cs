using System.Runtime.InteropServices;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// Makes a rename durable: on Linux a renamed file only survives a power cut once its folder's
/// entry is on disk too, and .NET offers no way to fsync a directory, so we ask libc directly.
/// </summary>
internal static class DirectorySync
{
    private const int readOnlyFlag = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    /// <summary>False when the platform has no such call or it failed; callers carry on, the data file itself is already synced.</summary>
    public static bool TrySync(string folder)
    {
        // Windows makes renames durable without this, and has no libc to call.
        if (OperatingSystem.IsWindows())
            return true;
        try
        {
            var fd = Open(folder, readOnlyFlag);
            if (fd < 0)
                return false;
            var synced = Fsync(fd) == 0;
            Close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
