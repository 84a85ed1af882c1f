namespace Rebuscado.Platform.Routines;

/// <summary>Yield this from a routine to resume on the first frame at least this many seconds later.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to resume at the end of the current frame, after every element has updated.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
