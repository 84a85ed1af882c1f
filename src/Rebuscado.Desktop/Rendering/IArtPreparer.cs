using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Rendering;

/// <summary>Makes an interface sprite's texture ahead, off the render thread as far as it can.</summary>
public interface IArtPreparer
{
    /// <returns>Whether its texture is still to be made: the caller waits for it before asking for more.</returns>
    bool PrepareArt(Sprite sprite);

    /// <summary>Makes a rebus picture's cache entry without loading it.</summary>
    void Know(Sprite sprite);
}
