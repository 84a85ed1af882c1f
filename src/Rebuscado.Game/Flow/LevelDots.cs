using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>
/// A row of dots on the level screen, one per rebus of the selector page: the one in view is
/// larger, solved ones are filled in the success colour, so the player sees where they are and
/// what is left.
/// </summary>
public sealed class LevelDots : Behaviour
{
    public const float DotSize = 8f;
    public const float CurrentDotSize = 13f;
    public const float Spacing = 17f;
    public const float OtherAlpha = 0.6f;

    public List<Image> dots = new();
    public UiColor openColor = UiColor.White;
    public UiColor solvedColor = UiColor.White;

    protected override void Update()
    {
        if (Level.instance is not { } level) return;
        var count = Math.Min(level.rebusCount, dots.Count);
        var left = -(count - 1) * Spacing / 2;
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            var shown = i < count;
            if (dot.element.activeSelf != shown) dot.element.SetActive(shown);
            if (!shown) continue;
            var current = i == level.currentPage;
            var solved = level.pages[i].GetRebus()?.IsCompleted() == true;
            var size = current ? CurrentDotSize : DotSize;
            dot.element.size = new Vector2(size, size);
            dot.element.anchoredPosition = new Vector2(left + i * Spacing, 0);
            dot.color = (solved ? solvedColor : openColor).WithAlpha(current ? 1f : OtherAlpha);
        }
    }
}
