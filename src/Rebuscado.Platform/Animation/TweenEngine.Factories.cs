using System.Numerics;
using System.Text;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Animation;

public sealed partial class TweenEngine
{
    /// <summary>Any float through a setter, from a fixed start value.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var tween = new Tween(target, duration);
        tween.apply = (p, snap) => setter(Snap(from + (to - from) * p, snap));
        return Add(tween);
    }

    /// <summary>Any float through a setter, starting from whatever the getter reads when the tween starts.</summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        var tween = new Tween(target, duration);
        var from = 0f;
        tween.onStart = () => from = getter();
        tween.apply = (p, snap) => setter(Snap(from + (to - from) * p, snap));
        return Add(tween);
    }

    public Tween AnchorPos(UiElement element, Vector2 to, float duration)
    {
        var tween = new Tween(element, duration);
        var from = Vector2.Zero;
        tween.onStart = () => from = element.anchoredPosition;
        tween.apply = (p, snap) =>
        {
            var v = Vector2.Lerp(from, to, p);
            element.anchoredPosition = snap ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
        };
        return Add(tween);
    }

    public Tween Scale(UiElement element, Vector2 to, float duration)
    {
        var tween = new Tween(element, duration);
        var from = Vector2.One;
        tween.onStart = () => from = element.scale;
        tween.apply = (p, _) => element.scale = Vector2.Lerp(from, to, p);
        return Add(tween);
    }

    public Tween Scale(UiElement element, float to, float duration) => Scale(element, new Vector2(to), duration);

    public Tween Alpha(Graphic graphic, float to, float duration)
    {
        var tween = new Tween(graphic, duration);
        var from = 0f;
        tween.onStart = () => from = graphic.color.a;
        tween.apply = (p, _) => graphic.color = graphic.color.WithAlpha(from + (to - from) * p);
        return Add(tween);
    }

    public Tween Color(Graphic graphic, UiColor to, float duration)
    {
        var tween = new Tween(graphic, duration);
        var from = UiColor.White;
        tween.onStart = () => from = graphic.color;
        tween.apply = (p, _) => graphic.color = UiColor.Lerp(from, to, p);
        return Add(tween);
    }

    /// <summary>
    /// Shakes the rotation about the axis into the screen and returns it to where it started.
    /// Vibrato sets how many swings there are, elasticity how slowly they die out.
    /// </summary>
    public Tween PunchRotation(UiElement element, float strength, float duration, int vibrato, float elasticity)
    {
        var tween = new Tween(element, duration);
        var start = 0f;
        // Enough swings to read as a shake without aliasing at 60 frames per second.
        var swings = Math.Clamp(vibrato * duration / 8f, 1f, 10f);
        var decayPower = 1f + Math.Clamp(elasticity, 0f, 20f) / 10f;
        tween.onStart = () => start = element.rotation;
        tween.ease = Ease.Linear;
        tween.apply = (p, _) =>
        {
            var amplitude = strength * MathF.Pow(1 - p, decayPower);
            element.rotation = start + amplitude * MathF.Sin(p * swings * 2 * MathF.PI);
        };
        return Add(tween);
    }

    /// <summary>
    /// Types the label's text towards <paramref name="to"/>; with <paramref name="scrambleNumerals"/>
    /// the characters not reached yet show as random digits. Every text it will show is made when
    /// it starts, so the frames of the animation allocate nothing.
    /// </summary>
    public Tween Text(TextLabel label, string to, float duration, bool scrambleNumerals = false)
    {
        var tween = new Tween(label, duration);
        // For each count of characters reached: the text shown (a few scrambled variants to flicker between).
        var variants = scrambleNumerals ? ScrambledVariants : 1;
        var shown = new string[(to.Length + 1) * variants];
        tween.onStart = () =>
        {
            var from = label.text;
            var builder = new StringBuilder(Math.Max(from.Length, to.Length));
            for (var reached = 0; reached <= to.Length; reached++)
                for (var v = 0; v < variants; v++)
                {
                    builder.Clear();
                    builder.Append(to, 0, reached);
                    if (scrambleNumerals)
                        for (var i = reached; i < to.Length; i++) builder.Append((char)('0' + _random.Range(0, 10)));
                    else if (from.Length > reached)
                        builder.Append(from, reached, from.Length - reached);
                    shown[reached * variants + v] = builder.ToString();
                }
        };
        tween.ease = Ease.Linear;
        tween.apply = (p, _) =>
        {
            if (p >= 1f)
            {
                label.text = to;
                return;
            }
            var reached = (int)(to.Length * p);
            label.text = shown[reached * variants + (variants > 1 ? _random.Range(0, variants) : 0)];
        };
        return Add(tween);
    }

    /// <summary>Scrambled versions made per step of a numeral tween: enough to flicker, few enough to make at once.</summary>
    private const int ScrambledVariants = 4;

    private static float Snap(float value, bool snap) => snap ? MathF.Round(value) : value;
}
