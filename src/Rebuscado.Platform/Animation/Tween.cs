namespace Rebuscado.Platform.Animation;

/// <summary>
/// One running animation. Settings chain: <c>tweens.Float(...).SetEase(..).SetId("x").OnComplete(f)</c>.
/// </summary>
public sealed class Tween
{
    internal readonly object? target;
    internal readonly float duration;
    internal float delay;
    internal float elapsed;
    internal Ease ease = Ease.Default;
    internal bool snapping;
    internal string? id;
    internal Action? onComplete;
    internal bool started;
    internal bool finished;

    /// <summary>Called once when the tween starts (after its delay), to capture start values.</summary>
    internal Action? onStart;
    /// <summary>Applies eased progress 0..1 (and, for snapping tweens, rounds).</summary>
    internal Action<float, bool>? apply;

    internal Tween(object? target, float duration)
    {
        this.target = target;
        this.duration = MathF.Max(0, duration);
    }

    public string? tweenId => id;
    public bool isFinished => finished;

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0, seconds); return this; }
    public Tween SetId(string value) { id = value; return this; }
    public Tween SetSnapping(bool value = true) { snapping = value; return this; }
    public Tween OnComplete(Action callback) { onComplete = callback; return this; }
}
