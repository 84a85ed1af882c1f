/*
 * Polls a background save in Update and turns its outcome into a toast that fades in, stays and
 * fades out. Follow stores the task; once it has completed, Update hands the text to Show, which
 * starts the fade and the HideLater routine. Both fades share one tween id, and the handle in
 * _hiding lets a newer message cancel the older one's pending hide.
 */
using System.Collections;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// A short line over every screen that says where a shared picture was saved, or that it could
/// not be. It follows the save running on a worker and speaks when the save is done.
/// </summary>
public sealed class ShareToast : Behaviour
{
    public const string SavedText = "Imagem salva em ";
    public const string FailedText = "Não foi possível salvar a imagem.";
    public const float ShowTime = 3.5f;
    public const float FadeTime = 0.25f;
    private const string FadeId = "ShareToast";

    public static ShareToast? instance;

    public Image panel = null!;
    public TextLabel label = null!;

    private Task<string>? _saving;
    private RoutineHandle? _hiding;
    private float _panelAlpha = 1f;

    /// <summary>The save still running, if any; a new one waits until it is done.</summary>
    public Task<string>? saving => _saving;
    public bool isSaving => _saving != null;

    protected override void Awake()
    {
        instance ??= this;
        // The panel's starting alpha is kept as its full strength, read before a fade overwrites
        // it.
        _panelAlpha = panel.color.a;
        panel.element.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Follow(Task<string> save) => _saving = save;

    protected override void Update()
    {
        if (_saving is not { IsCompleted: true } done) return;
        // Cleared before reporting, so a finished save is announced once.
        _saving = null;
        var log = runtime.services.log;
        if (done.IsCompletedSuccessfully)
        {
            log.Info($"share image saved to \"{done.Result}\"");
            Show(SavedText + PicturesFolder.ForDisplay(Path.GetDirectoryName(done.Result) ?? "") + ":\n" +
                 Path.GetFileName(done.Result));
        }
        else
        {
            // A cancelled task has no Exception, while a failed one wraps its cause in an
            // AggregateException.
            var reason = done.Exception?.InnerException?.Message ?? "the save was cancelled";
            log.Warning($"share image could not be saved: {reason}");
            Show(FailedText);
        }
    }

    public void Show(string text)
    {
        label.text = text;
        panel.element.SetActive(true);
        var tweens = runtime.tweens;
        tweens.Kill(FadeId);
        tweens.Float(Opacity(), 1f, FadeTime, SetOpacity, this).SetId(FadeId);
        _hiding?.Stop();
        _hiding = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        // Counted from Show, so the 3.5 seconds include the 0.25 of fading in.
        yield return new WaitForSeconds(ShowTime);
        runtime.tweens.Float(Opacity(), 0f, FadeTime, SetOpacity, this).SetId(FadeId)
            .OnComplete(() => panel.element.SetActive(false));
        _hiding = null;
    }

    private float Opacity() => panel.element.activeSelf ? label.color.a : 0f;

    private void SetOpacity(float value)
    {
        // With a starting alpha of 0.8, a value of 0.5 gives the panel 0.4 and the label 0.5;
        // Opacity reads the label, so a new fade continues from there.
        panel.color = panel.color.WithAlpha(_panelAlpha * value);
        label.color = label.color.WithAlpha(value);
    }
}
