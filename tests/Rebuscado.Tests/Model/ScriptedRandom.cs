using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Model;

/// <summary>Hands out a fixed list of draws and records the range of every request.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> draws;

    public readonly List<(int minInclusive, int maxExclusive)> requests = new();

    public ScriptedRandom(params int[] draws) => this.draws = new Queue<int>(draws);

    public int Range(int minInclusive, int maxExclusive)
    {
        requests.Add((minInclusive, maxExclusive));
        if (draws.Count == 0)
            throw new InvalidOperationException("No scripted draw left.");
        return draws.Dequeue();
    }
}
