using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Animation;

/// <summary>
/// One running animation. Settings chain: <c>tweens.Float(...).SetEase(..).SetId("x").OnComplete(f)</c>.
/// The engine reuses a tween once it has finished or was killed, so nobody keeps one past its
/// chain of settings: ask the engine (<see cref="TweenEngine.IsTweening"/>) whether it still runs.
/// </summary>
public sealed class Tween
{
    // What the tween animates and how: one of these kinds, so starting one makes no closures.
    internal TweenKind kind;
    internal object? target;
    internal float duration;
    internal float delay;
    internal float elapsed;
    internal Ease ease = Ease.Default;
    internal bool snapping;
    internal string? id;
    internal Action? onComplete;
    internal Action<object>? onCompleteWithState;
    internal object? completionState;
    internal bool started;
    internal bool finished;

    internal UiElement? element;
    internal Graphic? graphic;
    internal TextLabel? label;
    internal Action<float>? setter;
    internal Func<float>? getter;
    internal float fromValue;
    internal float toValue;
    internal Vector2 fromVector;
    internal Vector2 toVector;
    internal UiColor fromColor;
    internal UiColor toColor;
    // Shake: swings and how fast they die out; text: scrambled variants per step and the texts shown.
    internal float swings;
    internal float decayPower;
    internal string? text;
    internal string[]? shownTexts;
    internal int variants;

    internal Tween()
    {
    }

    /// <summary>Readies a new or recycled tween for its next animation.</summary>
    internal void Reset(TweenKind newKind, object? newTarget, float newDuration)
    {
        kind = newKind;
        target = newTarget;
        duration = MathF.Max(0, newDuration);
        delay = 0;
        elapsed = 0;
        ease = Ease.Default;
        snapping = false;
        id = null;
        onComplete = null;
        onCompleteWithState = null;
        completionState = null;
        started = false;
        finished = false;
        element = null;
        graphic = null;
        label = null;
        setter = null;
        getter = null;
        text = null;
        shownTexts = null;
    }

    public string? tweenId => id;

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0, seconds); return this; }
    public Tween SetId(string value) { id = value; return this; }
    public Tween SetSnapping(bool value = true) { snapping = value; return this; }
    public Tween OnComplete(Action callback) { onComplete = callback; return this; }

    /// <summary>
    /// A callback with its state, so a static lambda serves and finishing makes no closure:
    /// <c>.OnComplete(static s => ((Menu)s).Closed(), this)</c>.
    /// </summary>
    public Tween OnComplete(Action<object> callback, object state)
    {
        onCompleteWithState = callback;
        completionState = state;
        return this;
    }
}
