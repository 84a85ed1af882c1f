using Rebuscado.Platform.Content;

// Usage: dotnet run --project tools/ContentManifest [content folder]
// Rewrites content/manifest.sha256 after the content changed; the game refuses files that do not match it.
var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : FindContentFolder();
if (folder is null)
{
    Console.Error.WriteLine("No content/rebuses.json above the current folder; pass the content folder.");
    return 1;
}
ContentManifest.Write(folder);
var lines = File.ReadAllLines(Path.Combine(folder, ContentManifest.fileName)).Length;
Console.WriteLine($"{Path.Combine(folder, ContentManifest.fileName)}: {lines} files");
return 0;

static string? FindContentFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(candidate, "rebuses.json")))
            return candidate;
    }
    return null;
}
