using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Support;

/// <summary>Keeps every link the game asked to open, in order, and opens none.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> opened = new();

    public void Open(string url) => opened.Add(url);
}
