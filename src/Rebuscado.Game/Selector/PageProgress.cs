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
    public const string TWEEN_ID = "PageComplete";
    // The selector slides back over the level first; the badge celebrates once it is in view.
    public const float CELEBRATION_DELAY = RebusSelector.SLIDE_SECONDS;
    public const float SWELL_SCALE = 1.4f;
    public const float SWELL_SECONDS = 0.25f;
    public const float SETTLE_SECONDS = 0.45f;
    public const float WIGGLE_DEGREES = 18f;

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

    protected override void Awake()
    {
        var log = runtime.services.log;
        if (page == null) log.Error($"Page progress on \"{element.name}\" has no selector page");
        if (badge == null || label == null) log.Error($"Page progress on \"{element.name}\" has no badge label");
    }

    // Counting five stored bits is cheap, and every way a rebus gets solved shows up here.
    protected override void Update() => Refresh();

    public void Refresh()
    {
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
        label.text = solved.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        if (pill != null) pill.color = solved == total ? completeColor : openColor;
    }

    private IEnumerator Celebrate()
    {
        yield return new WaitForSeconds(CELEBRATION_DELAY);
        AudioManager.PageComplete();
        var tweens = runtime.tweens;
        // Completed, not dropped: an earlier celebration still running ends at rest first.
        tweens.Kill(TWEEN_ID, complete: true);
        badge.scale = System.Numerics.Vector2.One;
        badge.rotation = 0;
        tweens.Scale(badge, SWELL_SCALE, SWELL_SECONDS).SetEase(Ease.OutQuad).SetId(TWEEN_ID);
        tweens.Scale(badge, 1f, SETTLE_SECONDS).SetDelay(SWELL_SECONDS).SetEase(Ease.OutBack).SetId(TWEEN_ID);
        tweens.PunchRotation(badge, WIGGLE_DEGREES, SWELL_SECONDS + SETTLE_SECONDS, 8, 0.5f)
            .SetId(TWEEN_ID).OnComplete(() => badge.rotation = 0);
    }
}
