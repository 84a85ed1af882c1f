namespace Rebuscado.Platform.Storage;

/// <summary>The files of one progress folder; all live side by side so renames stay on one disk.</summary>
internal sealed class ProgressPaths
{
    public const string mainName = "progress.json";
    public const string lockName = "rebuscado.lock";

    public readonly string folder;
    public readonly string main;
    public readonly string temp;
    public readonly string backup;
    public readonly string lockFile;

    public ProgressPaths(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        main = Path.Combine(this.folder, mainName);
        temp = main + ".tmp";
        backup = main + ".bak";
        lockFile = Path.Combine(this.folder, lockName);
    }

    /// <summary>A name no file has yet, stamped with the time the damage was found.</summary>
    public string FreeCorruptPath(DateTimeOffset utcNow)
    {
        var stamp = $"progress.corrupt-{utcNow.UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var candidate = Path.Combine(folder, stamp + ".json");
        for (var suffix = 2; File.Exists(candidate) || Directory.Exists(candidate); suffix++)
            candidate = Path.Combine(folder, $"{stamp}-{suffix}.json");
        return candidate;
    }
}
