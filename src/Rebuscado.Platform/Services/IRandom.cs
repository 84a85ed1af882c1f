/*
 * Draws random integers through an interface, so a fixed seed can make a run repeatable.
 */
namespace Rebuscado.Platform.Services;

public interface IRandom
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SystemRandom : IRandom
{
    private readonly Random _random;

    public SystemRandom(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    /// <summary>
    /// Range(0, 3) gives 0, 1 or 2; equal bounds return that bound.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
