namespace Rebuscado.Desktop.Windowing;

/// <summary>There is nowhere to show the window; the launcher turns this into one line and exit code 1.</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message) : base(message) { }
}
