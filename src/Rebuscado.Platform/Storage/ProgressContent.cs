namespace Rebuscado.Platform.Storage;

internal enum ProgressFileHealth { Sound, Broken, Newer }

/// <summary>What one progress file turned out to hold.</summary>
internal sealed class ProgressContent
{
    public ProgressFileHealth health;

    /// <summary>Why a broken file was refused, in words for the log.</summary>
    public string problem = "";

    public int version;
    public long generation;

    /// <summary>Each value is an int or a string, so the two kinds stay apart.</summary>
    public readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Entries that held the wrong kind of value, as "ints.key" / "texts.key".</summary>
    public readonly List<string> skippedEntries = new();

    public static ProgressContent Broken(string problem) =>
        new() { health = ProgressFileHealth.Broken, problem = problem };
}
