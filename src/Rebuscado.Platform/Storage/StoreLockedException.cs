namespace Rebuscado.Platform.Storage;

/// <summary>
/// Another running game holds the progress folder. The host prints the message and exits,
/// because two processes saving the same progress would overwrite each other.
/// </summary>
public sealed class StoreLockedException : Exception
{
    public readonly string lockPath;

    public StoreLockedException(string lockPath, Exception? inner = null)
        : base($"Rebuscado is already running (the progress lock {lockPath} is held by another instance); close it before starting a new one.", inner)
    {
        this.lockPath = lockPath;
    }
}
