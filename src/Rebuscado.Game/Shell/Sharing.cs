using Rebuscado.Platform.Rendering;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Renders a rebus picture, framed by the hidden share layout (this element), into an image of its
/// own. The layout is shown only for the instant of the render and is never drawn on screen.
/// </summary>
public sealed class Sharing : Behaviour
{
    public const int ImageWidth = 512;
    public const int ImageHeight = 626;

    public static Sharing? instance;

    /// <summary>The image in the share layout that shows the rebus picture (layout).</summary>
    public Image rebus = null!;

    protected override void Awake()
    {
        instance ??= this;
        element.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A new 512 × 626 image of the picture in the share layout, owned by the caller; null without a share layout.</summary>
    public static RenderedImage? RenderImage(Sprite sprite) => instance?.InternalRenderImage(sprite);

    /// <summary>Whether a render of the picture now would show every picture of the layout; the missing ones are asked for.</summary>
    public static bool PrepareImage(Sprite sprite) => instance?.InternalPrepareImage(sprite) ?? true;

    private bool InternalPrepareImage(Sprite sprite)
    {
        element.SetActive(true);
        try
        {
            rebus.sprite = sprite;
            return runtime.services.images.Prepare(element);
        }
        finally
        {
            element.SetActive(false);
        }
    }

    private RenderedImage InternalRenderImage(Sprite sprite)
    {
        element.SetActive(true);
        try
        {
            rebus.sprite = sprite;
            return runtime.services.images.Render(element, ImageWidth, ImageHeight);
        }
        finally
        {
            // Hidden again even when the render failed, so the layout never reaches the screen.
            element.SetActive(false);
        }
    }
}
