using System.Collections;
using System.Globalization;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// The progress on a selector page's badge ("3/5"), and the badge's celebration when the
/// page's last rebus is solved: the page-complete cue with a swell and a wiggle, once. A page
/// already complete when it is first seen, as after a restart, is not celebrated again.
/// </summary>
public sealed class PageProgress : Behaviour
{
    public const string TweenId = "PageComplete";
    // The selector slides back over the level first; the badge celebrates once it is in view.
    public const float CelebrationDelay = RebusSelector.SlideSeconds;
    public const float SwellScale = 1.4f;
    public const float SwellSeconds = 0.25f;
    public const float SettleSeconds = 0.45f;
    public const float WiggleDegrees = 18f;

    private static readonly WaitForSeconds CelebrationWait = new(CelebrationDelay);

    public RebusPage page = null!;
    public UiElement badge = null!;
    public TextLabel label = null!;
    public Image? pill;
    public UiColor openColor = UiColor.White;
    public UiColor completeColor = UiColor.White;

    private int _shownSolved = -1;
    private int _shownTotal = -1;
    // Unknown until the page is first seen with its rebuses.
    private bool? _wasComplete;

    public int solvedCount => _shownSolved;

    private PageProgressWatch? _watch;

    /// <summary>Came into the scene and has not counted since.</summary>
    internal bool awaitingLook { get; private set; }

    protected override void Awake()
    {
        var log = runtime.services.log;
        if (page == null) log.Error($"Page progress on \"{element.name}\" has no selector page");
        if (badge == null || label == null) log.Error($"Page progress on \"{element.name}\" has no badge label");
        _watch = element.parent?.GetComponent<PageProgressWatch>();
        if (_watch == null)
            log.Error($"Page progress on \"{element.name}\" is not on a page of a strip with a progress watch; " +
                      "its badge does not count");
    }

    // The watch on the strip has the badge count on its next look.
    protected override void OnEnable()
    {
        awaitingLook = true;
        _watch?.Wake();
    }

    public void Refresh()
    {
        awaitingLook = false;
        if (page == null || label == null) return;
        var total = 0;
        var solved = 0;
        foreach (var frame in page.frameList)
        {
            if (frame.rebusButton.rebus is not { } rebus) continue;
            total++;
            if (rebus.IsCompleted()) solved++;
        }
        if (total == 0) return;
        if (solved != _shownSolved || total != _shownTotal) Show(solved, total);
        var complete = solved == total;
        if (complete && _wasComplete == false) StartRoutine(Celebrate());
        _wasComplete = complete;
    }

    private void Show(int solved, int total)
    {
        _shownSolved = solved;
        _shownTotal = total;
        label.text = ProgressText(solved, total);
        if (pill != null) pill.color = solved == total ? completeColor : openColor;
    }

    // Made once per count for the whole game: every solve and every return to the selector shows
    // one of these again. Every count of a total is made with its first, when the badges first
    // show, so the badge that counts a solve on the way back makes nothing. Tests run games side by
    // side; two writers only ever store equal texts.
    private const int CachedTotal = 16;
    private static readonly string?[,] ProgressTexts = new string?[CachedTotal + 1, CachedTotal + 1];

    private static string ProgressText(int solved, int total)
    {
        if (solved < 0 || solved > total || total > CachedTotal) return MakeProgressText(solved, total);
        if (ProgressTexts[solved, total] is { } made) return made;
        for (var s = 0; s <= total; s++) ProgressTexts[s, total] ??= MakeProgressText(s, total);
        return ProgressTexts[solved, total]!;
    }

    private static string MakeProgressText(int solved, int total) =>
        solved.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    private IEnumerator Celebrate()
    {
        yield return CelebrationWait;
        AudioManager.PageComplete();
        var tweens = runtime.tweens;
        // Completed, not dropped: an earlier celebration still running ends at rest first.
        tweens.Kill(TweenId, complete: true);
        badge.scale = System.Numerics.Vector2.One;
        badge.rotation = 0;
        tweens.Scale(badge, SwellScale, SwellSeconds).SetEase(Ease.OutQuad).SetId(TweenId);
        tweens.Scale(badge, 1f, SettleSeconds).SetDelay(SwellSeconds).SetEase(Ease.OutBack).SetId(TweenId);
        tweens.PunchRotation(badge, WiggleDegrees, SwellSeconds + SettleSeconds, 8, 0.5f)
            .SetId(TweenId).OnComplete(static badge => ((UiElement)badge).rotation = 0, badge);
    }
}
