using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Tests.Model;

/// <summary>Builds rebus records over a given store with throwaway picture and clue.</summary>
public static class TestRebuses
{
    public static Rebus Make(string answer, IPreferenceStore store, int[]? order = null,
        IRandom? random = null, ILog? log = null) =>
        new(answer, new Sprite(answer, null), "uma pista", "", order ?? [], store,
            log ?? new MemoryLog(), random ?? new SystemRandom(7));

    /// <summary>The stored value with character <paramref name="positions"/> revealed.</summary>
    public static int CharacterBits(params int[] positions)
    {
        var bits = 0u;
        foreach (var position in positions)
            bits |= 1u << (31 - position);
        return unchecked((int)bits);
    }
}
