namespace Rebuscado.Game.Model;

/// <summary>
/// Authored content that the game refuses to run with. The message is one line a
/// content author can act on; the host logs it and shows its fallback.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message)
    {
    }
}
