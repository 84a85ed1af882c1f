namespace Rebuscado.Platform.Storage;

/// <summary>
/// Swaps in a new progress file so that a crash at any instant leaves either the old or the new
/// one under the main name, never a half-written file.
/// </summary>
internal static class AtomicFile
{
    /// <exception cref="IOException">Disk full, read-only disk and the like; the main file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not let us write.</exception>
    public static void Save(ProgressPaths paths, byte[] bytes)
    {
        try
        {
            using (var stream = new FileStream(paths.temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The rename below must never expose a file whose bytes are still only in the page cache.
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(paths.main))
                File.Replace(paths.temp, paths.main, paths.backup, ignoreMetadataErrors: true);
            else
                File.Move(paths.temp, paths.main);
        }
        catch
        {
            TryDelete(paths.temp);
            throw;
        }
        DirectorySync.TrySync(paths.folder);
    }

    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
