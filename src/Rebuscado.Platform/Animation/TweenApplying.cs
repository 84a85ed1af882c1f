using System.Numerics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Animation;

/// <summary>How each kind of tween reads its start and applies its eased progress.</summary>
internal static class TweenApplying
{
    /// <summary>Runs once when the tween starts (after its delay), to capture start values.</summary>
    public static void Begin(Tween t, IRandom random)
    {
        switch (t.kind)
        {
            case TweenKind.FloatFromGetter: t.fromValue = t.getter!(); break;
            case TweenKind.AnchorPos: t.fromVector = t.element!.anchoredPosition; break;
            case TweenKind.Scale: t.fromVector = t.element!.scale; break;
            case TweenKind.Alpha: t.fromValue = t.graphic!.color.a; break;
            case TweenKind.Color: t.fromColor = t.graphic!.color; break;
            case TweenKind.PunchRotation: t.fromValue = t.element!.rotation; break;
            case TweenKind.Text: MakeTexts(t, random); break;
        }
    }

    /// <summary>Applies eased progress 0..1 (and, for snapping tweens, rounds).</summary>
    public static void Apply(Tween t, float p, IRandom random)
    {
        switch (t.kind)
        {
            case TweenKind.FloatFromValue:
            case TweenKind.FloatFromGetter:
                t.setter!(Snap(t.fromValue + (t.toValue - t.fromValue) * p, t.snapping));
                break;
            case TweenKind.AnchorPos:
                var v = Vector2.Lerp(t.fromVector, t.toVector, p);
                t.element!.anchoredPosition = t.snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
                break;
            case TweenKind.Scale:
                t.element!.scale = Vector2.Lerp(t.fromVector, t.toVector, p);
                break;
            case TweenKind.Alpha:
                var graphic = t.graphic!;
                graphic.color = graphic.color.WithAlpha(t.fromValue + (t.toValue - t.fromValue) * p);
                break;
            case TweenKind.Color:
                t.graphic!.color = Ui.UiColor.Lerp(t.fromColor, t.toColor, p);
                break;
            case TweenKind.PunchRotation:
                var amplitude = t.toValue * MathF.Pow(1 - p, t.decayPower);
                t.element!.rotation = t.fromValue + amplitude * MathF.Sin(p * t.swings * 2 * MathF.PI);
                break;
            case TweenKind.Text:
                ApplyText(t, p, random);
                break;
        }
    }

    /// <summary>Every text the tween will show, from the label's text now to the new one.</summary>
    private static void MakeTexts(Tween t, IRandom random)
    {
        var to = t.text!;
        var from = t.label!.text;
        var variants = t.variants;
        var scramble = variants > 1;
        var shown = new string[(to.Length + 1) * variants];
        for (var reached = 0; reached <= to.Length; reached++)
        {
            // Nothing of the old text or of the scramble is left once every character is reached.
            var whole = reached == to.Length && (scramble || from.Length <= reached);
            for (var v = 0; v < variants; v++)
                shown[reached * variants + v] = whole ? to : MakeText(to, reached, from, scramble, random);
        }
        t.shownTexts = shown;
    }

    /// <summary>The first characters of the new text, then random digits or the rest of the old text.</summary>
    private static string MakeText(string to, int reached, string from, bool scramble, IRandom random)
    {
        var length = scramble ? to.Length : reached + Math.Max(0, from.Length - reached);
        return string.Create(length, (to, reached, from, scramble, random), static (chars, s) =>
        {
            s.to.AsSpan(0, s.reached).CopyTo(chars);
            var rest = chars[s.reached..];
            if (s.scramble)
                for (var i = 0; i < rest.Length; i++) rest[i] = (char)('0' + s.random.Range(0, 10));
            else // a new text longer than the old one has nothing of the old left past its end
                s.from.AsSpan(Math.Min(s.reached, s.from.Length)).CopyTo(rest);
        });
    }

    private static void ApplyText(Tween t, float p, IRandom random)
    {
        var label = t.label!;
        var to = t.text!;
        if (p >= 1f)
        {
            label.text = to;
            return;
        }
        var shown = t.shownTexts!;
        var reached = (int)(to.Length * p);
        var variants = t.variants;
        label.text = shown[reached * variants + (variants > 1 ? random.Range(0, variants) : 0)];
    }

    private static float Snap(float value, bool snap) => snap ? MathF.Round(value) : value;
}
