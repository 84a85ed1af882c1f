/*
 * Maps progress to a curve value through one switch, with the two longer formulas in helpers.
 * Ease.Default has no curve here and throws, so callers must resolve it to a real one first.
 */
namespace Rebuscado.Platform.Animation;

/// <summary>The standard Penner easing curves, mapping progress 0..1 to eased progress.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
        Ease.OutQuart => 1 - MathF.Pow(1 - t, 4),
        Ease.OutExpo => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
        Ease.InOutQuint => t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2,
        Ease.InOutElastic => InOutElastic(t),
        Ease.OutBack => OutBack(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "resolve Default first"),
    };

    private static float InOutElastic(float t)
    {
        const float c5 = 2 * MathF.PI / 4.5f;
        // The formula below only comes close to 0 and 1 at the ends, so both are returned exactly.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return t < 0.5f
            ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
            : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
    }

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        // Rises past 1 before settling: t = 0.5 gives 1 - 0.338 + 0.425, about 1.088.
        return 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2);
    }
}
