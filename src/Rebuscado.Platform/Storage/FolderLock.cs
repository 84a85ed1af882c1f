namespace Rebuscado.Platform.Storage;

/// <summary>
/// An exclusively opened lock file, held for as long as the store lives. On Unix .NET backs
/// FileShare.None with flock, so a second open fails both in another process and in this one,
/// and the kernel drops the lock when a crashed process goes away.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private const int windowsSharingViolation = 32;
    private const int windowsLockViolation = 33;
    // Unix carries the raw errno of the refused flock: EWOULDBLOCK, whose number differs by kernel.
    private const int linuxWouldBlock = 11;
    private const int bsdWouldBlock = 35;

    private readonly FileStream _stream;

    private FolderLock(FileStream stream) => _stream = stream;

    /// <exception cref="StoreLockedException">Someone else holds the lock.</exception>
    /// <exception cref="IOException">The lock file could not be opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not let us create the lock file.</exception>
    public static FolderLock Acquire(string lockPath)
    {
        try
        {
            return new FolderLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new StoreLockedException(lockPath, e);
        }
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
            return false;
        if (OperatingSystem.IsWindows())
            return (e.HResult & 0xFFFF) is windowsSharingViolation or windowsLockViolation;
        return e.HResult == (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? linuxWouldBlock : bsdWouldBlock);
    }

    public void Dispose() => _stream.Dispose();
}
