using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Animation;

/// <summary>
/// Advances every tween once per frame. Completion callbacks may start or kill tweens:
/// the walk goes over a snapshot, and finished tweens leave the list after it. A finished
/// tween is kept for the next one started, so starting tweens allocates nothing once warm;
/// it is reused only when no walk is under way, since a walk may still hold it.
/// </summary>
public sealed partial class TweenEngine
{
    /// <summary>The ease of every tween that names none.</summary>
    public const Ease defaultEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _walk = new();
    // One list per kill under way: a completion callback may kill again while the outer kill walks its list.
    private readonly Stack<List<Tween>> _matchLists = new();
    private readonly List<Tween> _leaving = new();
    private readonly Stack<Tween> _spare = new();
    private readonly IRandom _random;
    // Walks (the frame's update, a kill's matches) under way: a tween that leaves meanwhile waits in _leaving.
    private int _walking;

    public TweenEngine(IRandom random) => _random = random;

    public int activeCount => _tweens.Count;

    private Tween Take(TweenKind kind, object? target, float duration)
    {
        var tween = _spare.Count > 0 ? _spare.Pop() : new Tween();
        tween.Reset(kind, target, duration);
        return tween;
    }

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public void Update(float deltaTime)
    {
        if (_tweens.Count == 0) return;
        _walk.Clear();
        _walk.AddRange(_tweens);
        _walking++;
        for (var i = 0; i < _walk.Count; i++)
        {
            var t = _walk[i];
            if (t.finished) continue;
            Advance(t, deltaTime);
        }
        _walk.Clear();
        _walking--;
        RemoveFinished();
    }

    private void Advance(Tween t, float deltaTime)
    {
        t.elapsed += deltaTime;
        if (t.elapsed < t.delay) return;
        if (!t.started)
        {
            t.started = true;
            TweenApplying.Begin(t, _random);
        }
        var progress = t.duration <= 0 ? 1f : MathF.Min(1f, (t.elapsed - t.delay) / t.duration);
        Apply(t, progress);
        if (progress >= 1f) Finish(t);
    }

    private void Apply(Tween t, float progress)
    {
        var ease = t.ease == Ease.Default ? defaultEase : t.ease;
        TweenApplying.Apply(t, progress >= 1f ? 1f : Easing.Evaluate(ease, progress), _random);
    }

    private static void Finish(Tween t)
    {
        t.finished = true;
        t.onComplete?.Invoke();
        t.onCompleteWithState?.Invoke(t.completionState!);
    }

    /// <summary>Kills every tween with this id; with <paramref name="complete"/> each jumps to its end and runs its callback.</summary>
    public int Kill(string id, bool complete = false) => KillWhere(Match.Id, id, complete);

    /// <summary>Kills every tween animating this target (an element, an image, a label…).</summary>
    public int KillTarget(object target, bool complete = false) => KillWhere(Match.Target, target, complete);

    public int KillAll(bool complete = false) => KillWhere(Match.All, null, complete);

    public bool IsTweening(string id)
    {
        foreach (var t in _tweens)
            if (!t.finished && t.id == id) return true;
        return false;
    }

    public bool IsTweeningTarget(object target)
    {
        foreach (var t in _tweens)
            if (!t.finished && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    private enum Match { Id, Target, All }

    private static bool Matches(Tween t, Match match, object? key) => match switch
    {
        Match.Id => t.id == (string?)key,
        Match.Target => ReferenceEquals(t.target, key),
        _ => true,
    };

    private int KillWhere(Match match, object? key, bool complete)
    {
        // Matches are taken before any callback runs, so tweens those callbacks start survive.
        var matches = _matchLists.Count > 0 ? _matchLists.Pop() : new List<Tween>();
        foreach (var t in _tweens)
            if (!t.finished && Matches(t, match, key)) matches.Add(t);
        var count = matches.Count;
        _walking++;
        foreach (var t in matches)
        {
            if (t.finished) continue;
            if (!complete)
            {
                t.finished = true;
                continue;
            }
            if (!t.started)
            {
                t.started = true;
                TweenApplying.Begin(t, _random);
            }
            Apply(t, 1f);
            Finish(t);
        }
        matches.Clear();
        _matchLists.Push(matches);
        _walking--;
        RemoveFinished();
        return count;
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.finished) _leaving.Add(t);
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        if (_walking > 0) return;
        foreach (var t in _leaving)
        {
            // Let go of what it animated, so a spare tween keeps no element alive.
            t.Reset(TweenKind.FloatFromValue, null, 0);
            t.finished = true;
            _spare.Push(t);
        }
        _leaving.Clear();
    }

    internal IRandom random => _random;
}
