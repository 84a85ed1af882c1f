using System.Security.Cryptography;
using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Content;

/// <summary>
/// The content folder's files, each checked against <see cref="ContentManifest"/> as it is read:
/// the SHA-256 is taken of the very bytes handed back, so a file damaged, swapped or cut short
/// is never handed to a decoder, and no file waits for the others to be checked. Each refused
/// file is one error line, however often it is asked for. <see cref="Sweep"/> checks the files
/// nobody has read yet, so the log names every damaged file even before the game needs it.
/// Safe to use from several threads at once.
/// </summary>
public sealed class CheckedContentFiles : IContentFiles
{
    private readonly string _root;
    private readonly string _rootWithSeparator;
    private readonly ILog? _log;
    private readonly Lazy<ManifestEntries> _manifest;
    private readonly object _gate = new();
    private readonly List<ContentFault> _faults = new();
    private readonly HashSet<string> _faulted = new(StringComparer.Ordinal);
    private readonly HashSet<string> _matched = new(StringComparer.Ordinal);

    /// <param name="log">Where each refused file is reported once; null to only collect the faults.</param>
    public CheckedContentFiles(string contentRoot, ILog? log)
    {
        _root = Path.GetFullPath(contentRoot);
        _rootWithSeparator = Path.EndsInDirectorySeparator(_root) ? _root : _root + Path.DirectorySeparatorChar;
        _log = log;
        _manifest = new Lazy<ManifestEntries>(ReadManifest, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string contentRoot => _root;

    /// <summary>Every fault found so far, in the order found.</summary>
    public IReadOnlyList<ContentFault> faults
    {
        get
        {
            lock (_gate) return _faults.ToArray();
        }
    }

    /// <summary>Reads the manifest now (it is read once, on first use); true when it can be trusted.</summary>
    public bool Open() => !_manifest.Value.refusesEverything;

    public byte[]? Read(string path)
    {
        var full = Path.GetFullPath(path);
        if (!IsInside(full)) return File.ReadAllBytes(full);
        var relative = Relative(full);
        return IsKnownRefused(relative) ? null : ReadChecked(relative, full);
    }

    /// <summary>Whether a file is known to be refused, without reading it: found damaged, or no manifest to trust.</summary>
    public bool IsRefused(string path)
    {
        var full = Path.GetFullPath(path);
        if (!IsInside(full)) return false;
        return IsKnownRefused(Relative(full));
    }

    /// <summary>
    /// Checks every file nobody has read whole yet, and every file the manifest does not list but
    /// the game would read; each fault found is reported as a refused read would be.
    /// </summary>
    public void Sweep()
    {
        var manifest = _manifest.Value;
        if (manifest.refusesEverything) return;
        foreach (var (relative, expected) in manifest.entries)
        {
            lock (_gate)
                if (_matched.Contains(relative) || _faulted.Contains(relative)) continue;
            var full = Path.Combine(_root, relative);
            if (Hash(relative, full) is { } actual && !Same(actual, expected)) Report(relative, Damaged);
        }
        foreach (var relative in ContentManifest.ListFiles(_root))
            if (!manifest.hashes.ContainsKey(relative) && ContentManifest.readExtensions.Contains(Path.GetExtension(relative).ToLowerInvariant()))
                Report(relative, "the file is not in the content manifest");
    }

    private const string Damaged = "the file is damaged (its SHA-256 differs from the manifest)";

    private bool IsKnownRefused(string relative)
    {
        if (_manifest.Value.refusesEverything) return true;
        lock (_gate) return _faulted.Contains(relative);
    }

    private byte[]? ReadChecked(string relative, string full)
    {
        if (!_manifest.Value.hashes.TryGetValue(relative, out var expected))
        {
            Report(relative, "the file is not in the content manifest");
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(relative, e is FileNotFoundException or DirectoryNotFoundException
                ? "the file is missing"
                : $"the file cannot be read ({e.Message})");
            return null;
        }
        if (!Same(Convert.ToHexStringLower(SHA256.HashData(bytes)), expected))
        {
            Report(relative, Damaged);
            return null;
        }
        lock (_gate) _matched.Add(relative);
        return bytes;
    }

    /// <summary>The file's SHA-256, or null when it could not be read (reported).</summary>
    private string? Hash(string relative, string full)
    {
        try
        {
            if (!File.Exists(full))
            {
                Report(relative, "the file is missing");
                return null;
            }
            using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Convert.ToHexStringLower(SHA256.HashData(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(relative, $"the file cannot be read ({e.Message})");
            return null;
        }
    }

    private static bool Same(string actual, string expected) => string.Equals(actual, expected, StringComparison.OrdinalIgnoreCase);

    private bool IsInside(string full) =>
        full.StartsWith(_rootWithSeparator, StringComparison.Ordinal) || full == _root;

    private string Relative(string full) =>
        Path.GetRelativePath(_root, full).Replace(Path.DirectorySeparatorChar, '/');

    private void Report(string file, string problem) => Report(new ContentFault(file, problem));

    private void Report(ContentFault fault)
    {
        lock (_gate)
        {
            if (!_faulted.Add(fault.file)) return;
            _faults.Add(fault);
        }
        Log(fault);
    }

    private void Log(ContentFault fault) =>
        _log?.Error($"{fault}; it is not used. A developer who changed the content runs \"{ContentManifest.regenerateCommand}\".");

    private sealed record ManifestEntries(List<(string relative, string hash)> entries, Dictionary<string, string> hashes,
        bool refusesEverything);

    private ManifestEntries ReadManifest()
    {
        var entries = new List<(string, string)>();
        var hashes = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(_root))
        {
            Report("", $"the content folder {_root} is missing");
            return new ManifestEntries(entries, hashes, true);
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(_root, ContentManifest.fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(ContentManifest.fileName, $"the content manifest cannot be read ({e.Message})");
            return new ManifestEntries(entries, hashes, true);
        }
        var whole = true;
        foreach (var line in lines)
        {
            if (line.Length == 0) continue;
            var split = line.IndexOf("  ", StringComparison.Ordinal);
            if (split != 64)
            {
                // A manifest with a line it cannot account for vouches for nothing.
                whole = false;
                var fault = new ContentFault(ContentManifest.fileName, $"the content manifest has a line that is not \"hash  path\": {line}");
                lock (_gate)
                {
                    _faulted.Add(fault.file);
                    _faults.Add(fault);
                }
                Log(fault);
                continue;
            }
            var relative = line[(split + 2)..];
            var full = Path.GetFullPath(Path.Combine(_root, relative));
            if (!IsInside(full) || relative.Contains("..", StringComparison.Ordinal))
            {
                Report(relative, "the manifest names a file outside the content folder");
                continue;
            }
            entries.Add((relative, line[..split]));
            hashes[relative] = line[..split];
        }
        return new ManifestEntries(entries, hashes, !whole);
    }
}
