using Rebuscado.Platform.Content;

namespace Rebuscado.Desktop;

/// <summary>The content files the start-up check refused, by full path, so no decoder is handed one.</summary>
public sealed class RefusedContent
{
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private readonly bool _everything;

    public RefusedContent(string contentRoot, IReadOnlyList<ContentFault> faults)
    {
        foreach (var fault in faults)
        {
            // A fault without a file (no folder, no manifest) leaves nothing we could trust.
            if (fault.file.Length == 0 || fault.file == ContentManifest.fileName) _everything = true;
            else _refused.Add(Path.GetFullPath(Path.Combine(contentRoot, fault.file)));
        }
    }

    public bool IsRefused(string path) => _everything || _refused.Contains(Path.GetFullPath(path));
}
