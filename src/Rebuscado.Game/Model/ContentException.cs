namespace Rebuscado.Game.Model;

/// <summary>
/// Authored content that the game refuses to run with. The message is one line a
/// content author can act on; the host logs it and shows its fallback.
/// </summary>
public sealed class ContentException : Exception
{
    public const string RebusesFile = "rebuses.json";

    /// <summary>The content file at fault, under the content folder, for the player's message.</summary>
    public readonly string file;

    /// <summary>True when the line is in the log already (the content check refused the file).</summary>
    public readonly bool logged;

    public ContentException(string message, string file = RebusesFile, bool logged = false) : base(message)
    {
        this.file = file;
        this.logged = logged;
    }
}
