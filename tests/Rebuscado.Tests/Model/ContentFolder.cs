namespace Rebuscado.Tests.Model;

/// <summary>
/// A throwaway content folder inside a throwaway parent, so tests can place files both
/// inside the content and just outside it.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public readonly string parent;
    public readonly string root;

    public ContentFolder()
    {
        parent = Path.Combine(Path.GetTempPath(), "rebuscado-content-" + Guid.NewGuid().ToString("N"));
        root = Path.Combine(parent, "content");
        Directory.CreateDirectory(Path.Combine(root, "pictures"));
    }

    /// <summary>Writes a small file at a path relative to the content folder (it may leave it).</summary>
    public string AddFile(string relativePath)
    {
        var path = Path.GetFullPath(Path.Combine(root, relativePath));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        return path;
    }

    public string WriteRebuses(string json)
    {
        var path = Path.Combine(root, "rebuses.json");
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose() => Directory.Delete(parent, recursive: true);
}
