namespace Rebuscado.Game.Model;

/// <summary>
/// The fixed keys of the saved store. Each rebus also keeps its progress under its
/// answer text and its tries under the answer followed by <see cref="TRIES_SUFFIX"/>,
/// so no answer may take one of these names.
/// </summary>
public static class StoredKeys
{
    public const string POINTS = "points";
    public const string COMPLETED = "completed";
    public const string SESSION_COUNT = "SessionCount";
    public const string VERSION = "version";
    public const string ALREADY_ASKED_FOR_HINT = "alreadyAskedForHint";
    public const string TRIES_SUFFIX = ".tries";

    public static readonly IReadOnlyList<string> fixedKeys =
        [POINTS, COMPLETED, SESSION_COUNT, VERSION, ALREADY_ASKED_FOR_HINT];

    /// <summary>A balance below 0 is damage, not progress: the store loads it as 0 and keeps the original file aside.</summary>
    public static readonly IReadOnlyCollection<string> nonNegativeKeys = [POINTS];
}
