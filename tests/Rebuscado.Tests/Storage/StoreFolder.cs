using System.Text;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Tests.Storage;

/// <summary>A fresh temporary progress folder per test, with the names of the files the store keeps there.</summary>
public sealed class StoreFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "rebuscado-store-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLog log = new();

    public StoreFolder() => Directory.CreateDirectory(path);

    public string main => Path.Combine(path, "progress.json");
    public string temp => main + ".tmp";
    public string backup => main + ".bak";

    public PreferenceStore Open(TimeProvider? time = null) => new(path, log, time);

    public string[] CorruptFiles() =>
        Directory.GetFileSystemEntries(path, "progress.corrupt-*.json").Order(StringComparer.Ordinal).ToArray();

    public int Count(LogLevel level) => log.lines.Count(line => line.level == level);

    public void WriteMain(string json) => File.WriteAllText(main, json, new UTF8Encoding(false));

    public static string SoundFile(long generation, string ints, string texts = "") =>
        $$$"""{"format":"rebuscado-progress","version":1,"generation":{{{generation}}},"ints":{{{{ints}}}},"texts":{{{{texts}}}}}""";

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A probe that is still dying may hold a file for a moment; the temp folder is cleaned by the system later.
        }
    }
}
