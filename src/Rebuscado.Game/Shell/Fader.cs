using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Marks an image that fades out while a paged screen is dragged and comes back once a
/// page has settled. All faders act together, whichever scroller moves.
/// </summary>
public sealed class Fader : Behaviour
{
    public const string TweenId = "Fade";
    public const float FadeOutSeconds = 0.1f;
    public const float FadeInSeconds = 0.3f;

    public static readonly List<Fader> instances = new();

    public Image? image;

    protected override void Awake()
    {
        image = element.GetComponent<Image>();
        if (image == null)
        {
            runtime.services.log.Warning($"Fader on \"{element.name}\" has no image to fade");
            return;
        }
        if (!instances.Contains(this)) instances.Add(this);
    }

    // Our choice, nothing else relies on it: a destroyed fader leaves the list, so no fade
    // ever touches an image that is gone.
    protected override void OnDestroy() => instances.Remove(this);

    public static void FadeOut() => FadeAllTo(0f, FadeOutSeconds);

    public static void FadeIn() => FadeAllTo(1f, FadeInSeconds);

    public static void PageLerpEnded()
    {
        KillFades();
        foreach (var fader in instances)
            if (fader.image != null) fader.image.color = UiColor.White;
    }

    private static void FadeAllTo(float alpha, float seconds)
    {
        // Every running fade goes first, so a new fade starts from the opacity the last one reached.
        KillFades();
        foreach (var fader in instances)
        {
            if (fader.image == null) continue;
            if (fader.element.runtime is { } live)
                live.tweens.Alpha(fader.image, alpha, seconds).SetId(TweenId);
            else
                fader.image.alpha = alpha;
        }
    }

    private static void KillFades()
    {
        TweenEngine? killed = null;
        foreach (var fader in instances)
        {
            var tweens = fader.element.runtime?.tweens;
            if (tweens == null || tweens == killed) continue;
            tweens.Kill(TweenId);
            killed = tweens;
        }
    }
}
