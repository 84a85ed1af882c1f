using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Animation;

/// <summary>
/// Advances every tween once per frame. Completion callbacks may start or kill tweens:
/// the walk goes over a snapshot, and finished tweens leave the list after it.
/// </summary>
public sealed partial class TweenEngine
{
    /// <summary>The ease of every tween that names none.</summary>
    public const Ease defaultEase = Ease.OutQuad;

    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _walk = new();
    private readonly List<Tween> _matches = new();
    private readonly IRandom _random;

    public TweenEngine(IRandom random) => _random = random;

    public int activeCount => _tweens.Count;

    public Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public void Update(float deltaTime)
    {
        if (_tweens.Count == 0) return;
        _walk.Clear();
        _walk.AddRange(_tweens);
        for (var i = 0; i < _walk.Count; i++)
        {
            var t = _walk[i];
            if (t.finished) continue;
            Advance(t, deltaTime);
        }
        _walk.Clear();
        _tweens.RemoveAll(static t => t.finished);
    }

    private static void Advance(Tween t, float deltaTime)
    {
        t.elapsed += deltaTime;
        if (t.elapsed < t.delay) return;
        if (!t.started)
        {
            t.started = true;
            t.onStart?.Invoke();
        }
        var progress = t.duration <= 0 ? 1f : MathF.Min(1f, (t.elapsed - t.delay) / t.duration);
        Apply(t, progress);
        if (progress >= 1f) Finish(t);
    }

    private static void Apply(Tween t, float progress)
    {
        var ease = t.ease == Ease.Default ? defaultEase : t.ease;
        t.apply?.Invoke(progress >= 1f ? 1f : Easing.Evaluate(ease, progress), t.snapping);
    }

    private static void Finish(Tween t)
    {
        t.finished = true;
        t.onComplete?.Invoke();
    }

    /// <summary>Kills every tween with this id; with <paramref name="complete"/> each jumps to its end and runs its callback.</summary>
    public int Kill(string id, bool complete = false) => KillWhere(t => t.id == id, complete);

    /// <summary>Kills every tween animating this target (an element, an image, a label…).</summary>
    public int KillTarget(object target, bool complete = false) =>
        KillWhere(t => ReferenceEquals(t.target, target), complete);

    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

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

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        // Matches are taken before any callback runs, so tweens those callbacks start survive.
        var matches = _matches.Count == 0 ? _matches : new List<Tween>();
        foreach (var t in _tweens)
            if (!t.finished && match(t)) matches.Add(t);
        var count = matches.Count;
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
                t.onStart?.Invoke();
            }
            Apply(t, 1f);
            Finish(t);
        }
        matches.Clear();
        _tweens.RemoveAll(static t => t.finished);
        return count;
    }

    internal IRandom random => _random;
}
