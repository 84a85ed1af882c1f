namespace Rebuscado.Platform.Services;

/// <summary>Used where no link opener was given: nothing is ever opened.</summary>
public sealed class RefusingLinkOpener : ILinkOpener
{
    public void Open(string url) { }
}
