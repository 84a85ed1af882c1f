namespace Rebuscado.Platform.Content;

/// <summary>Reads a content file for whoever parses or decodes it.</summary>
public interface IContentFiles
{
    /// <summary>
    /// The file's bytes, or null when the file is refused (already logged). A file outside the
    /// content folder is read as it is; a missing one there throws as <see cref="File.ReadAllBytes"/> does.
    /// </summary>
    byte[]? Read(string path);
}

/// <summary>Files read as they are, for scenes and tools that run without a manifest (tests, headless tools).</summary>
public sealed class UncheckedContentFiles : IContentFiles
{
    public static readonly UncheckedContentFiles instance = new();

    private UncheckedContentFiles()
    {
    }

    public byte[]? Read(string path) => File.ReadAllBytes(path);
}
