namespace Rebuscado.Game.Model;

/// <summary>
/// The fixed keys of the saved store. Each rebus also keeps its progress under its
/// answer text and its tries under the answer followed by <see cref="TriesSuffix"/>,
/// so no answer may take one of these names.
/// </summary>
public static class StoredKeys
{
    public const string Points = "points";
    public const string Completed = "completed";
    public const string SessionCount = "SessionCount";
    public const string Version = "version";
    public const string AlreadyAskedForHint = "alreadyAskedForHint";
    public const string TriesSuffix = ".tries";

    public static readonly IReadOnlyList<string> fixedKeys =
        [Points, Completed, SessionCount, Version, AlreadyAskedForHint];

    /// <summary>A balance below 0 is damage, not progress: the store loads it as 0 and keeps the original file aside.</summary>
    public static readonly IReadOnlyCollection<string> nonNegativeKeys = [Points];
}
