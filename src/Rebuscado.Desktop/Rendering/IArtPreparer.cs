using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>Makes an interface sprite's texture ahead, off the render thread as far as it can.</summary>
public interface IArtPreparer
{
    void PrepareArt(Sprite sprite);
}
