using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Animation;

public sealed partial class TweenEngine
{
    /// <summary>Any float through a setter, from a fixed start value.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var tween = Take(TweenKind.FloatFromValue, target, duration);
        tween.fromValue = from;
        tween.toValue = to;
        tween.setter = setter;
        return Add(tween);
    }

    /// <summary>Any float through a setter, starting from whatever the getter reads when the tween starts.</summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        var tween = Take(TweenKind.FloatFromGetter, target, duration);
        tween.fromValue = 0f;
        tween.toValue = to;
        tween.getter = getter;
        tween.setter = setter;
        return Add(tween);
    }

    public Tween AnchorPos(UiElement element, Vector2 to, float duration)
    {
        var tween = Take(TweenKind.AnchorPos, element, duration);
        tween.element = element;
        tween.fromVector = Vector2.Zero;
        tween.toVector = to;
        return Add(tween);
    }

    public Tween Scale(UiElement element, Vector2 to, float duration)
    {
        var tween = Take(TweenKind.Scale, element, duration);
        tween.element = element;
        tween.fromVector = Vector2.One;
        tween.toVector = to;
        return Add(tween);
    }

    public Tween Scale(UiElement element, float to, float duration) => Scale(element, new Vector2(to), duration);

    public Tween Alpha(Graphic graphic, float to, float duration)
    {
        var tween = Take(TweenKind.Alpha, graphic, duration);
        tween.graphic = graphic;
        tween.fromValue = 0f;
        tween.toValue = to;
        return Add(tween);
    }

    public Tween Color(Graphic graphic, UiColor to, float duration)
    {
        var tween = Take(TweenKind.Color, graphic, duration);
        tween.graphic = graphic;
        tween.fromColor = UiColor.White;
        tween.toColor = to;
        return Add(tween);
    }

    /// <summary>
    /// Shakes the rotation about the axis into the screen and returns it to where it started.
    /// Vibrato sets how many swings there are, elasticity how slowly they die out.
    /// </summary>
    public Tween PunchRotation(UiElement element, float strength, float duration, int vibrato, float elasticity)
    {
        var tween = Take(TweenKind.PunchRotation, element, duration);
        tween.element = element;
        tween.fromValue = 0f;
        tween.toValue = strength;
        // Enough swings to read as a shake without aliasing at 60 frames per second.
        tween.swings = Math.Clamp(vibrato * tween.duration / 8f, 1f, 10f);
        tween.decayPower = 1f + Math.Clamp(elasticity, 0f, 20f) / 10f;
        tween.ease = Ease.Linear;
        return Add(tween);
    }

    /// <summary>
    /// Types the label's text towards <paramref name="to"/>; with <paramref name="scrambleNumerals"/>
    /// the characters not reached yet show as random digits. Every text it will show is made when
    /// it starts, so the frames of the animation allocate nothing. (Made in the frame that asks for
    /// it instead, the coin count's texts would take a solve's frame over 1 KB.)
    /// </summary>
    public Tween Text(TextLabel label, string to, float duration, bool scrambleNumerals = false)
    {
        var tween = Take(TweenKind.Text, label, duration);
        tween.label = label;
        tween.text = to;
        // For each count of characters reached: the text shown (a few scrambled variants to flicker between).
        tween.variants = scrambleNumerals ? ScrambledVariants : 1;
        tween.ease = Ease.Linear;
        return Add(tween);
    }

    /// <summary>Scrambled versions made per step of a numeral tween: enough to flicker, few enough to make at once.</summary>
    internal const int ScrambledVariants = 4;
}
