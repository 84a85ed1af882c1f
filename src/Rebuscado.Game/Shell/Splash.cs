using System.Collections;
using System.Numerics;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Covers the main scene while it settles: once the platform's own splash is over it waits a
/// moment, has the selector glide to the first page worth playing, slides away and removes itself.
/// </summary>
public sealed class Splash : Behaviour
{
    public const float WAIT_TIME = 2.0f;
    public const float ScrollDelay = 0.2f;
    public const float SlideTime = 1.0f;
    public static readonly Vector2 HIDDEN_POSITION = new(0, 1500);

    /// <summary>The splash element's first child: everything that slides away.</summary>
    public UiElement? splashObjects;

    private bool _movingOut;

    protected override void Awake()
    {
        splashObjects = element.children.Count > 0 ? element.children[0] : null;
        if (splashObjects == null)
        {
            runtime.services.log.Error($"Splash \"{element.name}\" has nothing to slide away; it is removed at once");
            element.Destroy();
            return;
        }
        StartRoutine(WaitForPlatformSplash());
    }

    public void MoveSplashOut()
    {
        if (_movingOut || splashObjects == null) return;
        _movingOut = true;
        var selector = RebusSelector.instance;
        if (selector != null) selector.ScrollToInterestPageInSeconds(ScrollDelay);
        else runtime.services.log.Error("The splash found no rebus selector to glide to its page of interest");
        runtime.tweens.AnchorPos(splashObjects, HIDDEN_POSITION, SlideTime).OnComplete(element.Destroy);
    }

    private IEnumerator WaitForPlatformSplash()
    {
        var app = runtime.services.app;
        while (!app.splashFinished) yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(WAIT_TIME);
        MoveSplashOut();
    }
}
