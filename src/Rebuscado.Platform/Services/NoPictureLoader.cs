using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Services;

/// <summary>For a host that draws nothing (tests, tools): there is nothing to load ahead.</summary>
public sealed class NoPictureLoader : IPictureLoader
{
    public void Prefetch(Sprite sprite) { }

    public void Release(Sprite sprite) { }
}
