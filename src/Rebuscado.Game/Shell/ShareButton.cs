using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Events;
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
    /// <summary>How long a share waits for its pictures to load before it gives up with a message.</summary>
    public const float ReadyWaitTime = 3f;

    /// <summary>The visible control (layout); this behaviour sits on an element that stays active.</summary>
    public UiElement control = null!;

    private LevelPage? _page;
    private Rebus? _waitingFor;
    private float _waited;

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
        if (solved && SharePressed()) OnShareClicked();
        if (_waitingFor != null) ShareWhenReady();
    }

    /// <summary>Ctrl+S shares the rebus in view, unless a dialog is over it.</summary>
    private bool SharePressed() =>
        runtime.KeyPressed(NavigationKeys.Share) && !PopUps.isOpen &&
        GameMaster.instance?.gameState == GameStates.level &&
        Level.instance is { } level && level.currentPage >= 0 && level.currentPage < level.rebusCount &&
        level.pages[level.currentPage] == _page;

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
        // A second click while the first picture is still being made or written is the same request.
        if (toast.isSaving || _waitingFor != null) return;
        AudioManager.ButtonClick();
        _waitingFor = rebus;
        _waited = 0;
        ShareWhenReady();
    }

    /// <summary>Pictures still loading are waited for a few frames, never on the frame itself.</summary>
    private void ShareWhenReady()
    {
        var rebus = _waitingFor!;
        var toast = ShareToast.instance!;
        var log = runtime.services.log;
        // Progress cleared meanwhile: the answer is no longer the player's to share.
        if (!rebus.IsCompleted())
        {
            _waitingFor = null;
            return;
        }
        if (!Sharing.PrepareImage(rebus.sprite))
        {
            _waited += runtime.clock.deltaTime;
            if (_waited < ReadyWaitTime) return;
            _waitingFor = null;
            log.Error($"the pictures of the share image of \"{rebus.answer}\" did not load in {ReadyWaitTime} s");
            toast.Show(ShareToast.FailedText);
            return;
        }
        _waitingFor = null;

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
