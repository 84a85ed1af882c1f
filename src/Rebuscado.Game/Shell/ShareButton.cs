using Rebuscado.Game.Flow;
using Rebuscado.Platform.Imaging;
using Rebuscado.Platform.Rendering;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The share control of one level page: shown only while the page's rebus is solved, so no one
/// shares an answer not yet found. A click renders the share image on the frame (the GPU part)
/// and leaves encoding and writing the PNG to a worker.
/// </summary>
public sealed class ShareButton : Behaviour
{
    /// <summary>The visible control (layout); this behaviour sits on an element that stays active.</summary>
    public UiElement control = null!;

    private LevelPage? _page;

    protected override void Awake()
    {
        _page = element.GetComponentInParent<LevelPage>();
        if (_page == null) runtime.services.log.Error($"Share control \"{element.name}\" is not on a level page");
        control.SetActive(false);
    }

    // The solved state lives in the store and may change by a solve, a clear or a new page; it is read afresh.
    protected override void Update()
    {
        var solved = _page?.GetRebus()?.IsCompleted() == true;
        if (control.activeSelf != solved) control.SetActive(solved);
    }

    public void OnShareClicked()
    {
        var rebus = _page?.GetRebus();
        if (rebus == null || !rebus.IsCompleted()) return;
        var toast = ShareToast.instance;
        var log = runtime.services.log;
        if (toast == null)
        {
            log.Error("No share message is registered; the share image is not made");
            return;
        }
        // A second click while the first picture is still being written is the same request.
        if (toast.isSaving) return;
        AudioManager.ButtonClick();

        RenderedImage? image = null;
        byte[] pixels;
        int width, height;
        try
        {
            image = Sharing.RenderImage(rebus.sprite) ??
                    throw new InvalidOperationException("the scene has no share layout");
            (width, height) = (image.width, image.height);
            pixels = image.ReadPixels();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"the share image of \"{rebus.answer}\" could not be drawn: {e.Message}");
            toast.Show(ShareToast.FailedText);
            return;
        }
        finally
        {
            image?.Dispose();
        }

        var fileName = SharePicture.FileNameFor(rebus.answer);
        var folders = runtime.services.pictureFolders;
        toast.Follow(Task.Run(() => SharePicture.Save(PngEncoder.Encode(pixels, width, height), fileName, folders)));
    }
}
