using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Services;

/// <summary>
/// Tells the host which pictures will be wanted soon, so it decodes them away from the render
/// thread before they are drawn, and which ones it may let go of. Only hints: a picture drawn
/// without a prefetch is loaded then, and a released one drawn again is loaded again.
/// </summary>
public interface IPictureLoader
{
    void Prefetch(Sprite sprite);

    void Release(Sprite sprite);
}
