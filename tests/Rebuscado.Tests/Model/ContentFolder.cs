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

    /// <summary>
    /// Writes the head of a PNG (signature and IHDR) claiming the given size, at a path relative to
    /// the content folder (it may leave it). The loader reads no further than that.
    /// </summary>
    public string AddFile(string relativePath, int width = 512, int height = 512)
    {
        var path = Path.GetFullPath(Path.Combine(root, relativePath));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var head = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }.CopyTo(head, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(20), height);
        head[24] = 8;
        head[25] = 6;
        File.WriteAllBytes(path, head);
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
