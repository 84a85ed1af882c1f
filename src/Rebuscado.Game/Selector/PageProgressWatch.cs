using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// On the strip of selector pages: has their badges count again when the store changed (every way a
/// rebus gets solved or forgotten writes to it) and a badge count as it comes into the scene. One look
/// a frame for the whole strip, however many pages it holds.
/// </summary>
public sealed class PageProgressWatch : Behaviour
{
    private long _seenChanges = -1;
    private bool _woken;

    /// <summary>A badge came into the scene and has not counted yet.</summary>
    internal void Wake() => _woken = true;

    protected override void Update()
    {
        var changes = runtime.services.prefs.changeCount;
        // A store that does not count its changes is read every frame.
        var all = changes < 0 || changes != _seenChanges;
        if (!all && !_woken) return;
        _seenChanges = changes;
        _woken = false;
        var pages = element.children;
        for (var i = 0; i < pages.Count; i++)
        {
            // Pages off (far from the view) count when they come on.
            if (!pages[i].activeSelf) continue;
            var components = pages[i].components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is PageProgress { isActiveAndEnabled: true } progress && (all || progress.awaitingLook))
                    progress.Refresh();
        }
    }
}
