/*
 * Checks that each method of Rebus that changes progress flushes the store right after every
 * write, and that the reading methods leave it untouched. The theories pass method names as data,
 * Run turns a name into the call, and FlushCheckingStore records writes and flushes in sequence
 * for the checks.
 */
using Rebuscado.Game.Model;
using Xunit;
using static Rebuscado.Tests.Model.TestRebuses;

namespace Rebuscado.Tests.Model;

public class RebusStoreWriteTests
{
    /// <summary>
    /// The number is how many writes one call makes. SetCompleted makes two, one for the mask and
    /// one for the "completed" total.
    /// </summary>
    public static TheoryData<string, int> Writers => new()
    {
        { nameof(Rebus.SetCompleted), 2 },
        { nameof(Rebus.SetLetterCountRevealed), 1 },
        { nameof(Rebus.SetContextRevealed), 1 },
        { nameof(Rebus.UnvealNextLetter), 1 },
        { nameof(Rebus.SetUnveiledLetters), 1 },
        { nameof(Rebus.AddATry), 1 },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Every_write_is_followed_at_once_by_a_flush(string operation, int writes)
    {
        var store = new FlushCheckingStore();
        // The order names a hidden letter, so UnvealNextLetter has something to reveal without
        // relying on a draw.
        var rebus = Make("CASA", store, order: [1]);

        Run(rebus, operation);

        // Equal counts are not enough, as two writes followed by two flushes would pass them too.
        // The last check therefore looks at the sequence, and prints it on failure.
        Assert.Equal(writes, store.writesAndFlushes.Count(entry => entry.StartsWith("write ")));
        Assert.Equal(writes, store.inner.flushCount);
        Assert.True(store.EveryWriteIsFlushedAtOnce(), string.Join(", ", store.writesAndFlushes));
    }

    [Theory]
    [InlineData(nameof(Rebus.IsCompleted))]
    [InlineData(nameof(Rebus.GetBitMask))]
    [InlineData(nameof(Rebus.GetMaskedAnswer))]
    [InlineData(nameof(Rebus.GetUnveiledLetterCount))]
    [InlineData(nameof(Rebus.GetLetterCountRevealed))]
    [InlineData(nameof(Rebus.WasContextRevealed))]
    [InlineData(nameof(Rebus.GetNumberOfTries))]
    public void Reading_progress_writes_nothing(string operation)
    {
        var store = new FlushCheckingStore();

        Run(Make("CASA", store), operation);

        // The list holds flushes as well as writes, so a needless flush while reading also fails.
        Assert.Empty(store.writesAndFlushes);
    }

    private static void Run(Rebus rebus, string operation)
    {
        switch (operation)
        {
            case nameof(Rebus.SetCompleted): rebus.SetCompleted(); break;
            case nameof(Rebus.SetLetterCountRevealed): rebus.SetLetterCountRevealed(); break;
            case nameof(Rebus.SetContextRevealed): rebus.SetContextRevealed(); break;
            case nameof(Rebus.UnvealNextLetter): rebus.UnvealNextLetter(); break;
            // The letter must lie within «CASA» and still be hidden, because a number outside the
            // answer is ignored and writes nothing.
            case nameof(Rebus.SetUnveiledLetters): rebus.SetUnveiledLetters(2); break;
            case nameof(Rebus.AddATry): rebus.AddATry(); break;
            case nameof(Rebus.IsCompleted): rebus.IsCompleted(); break;
            case nameof(Rebus.GetBitMask): rebus.GetBitMask(); break;
            case nameof(Rebus.GetMaskedAnswer): rebus.GetMaskedAnswer(); break;
            case nameof(Rebus.GetUnveiledLetterCount): rebus.GetUnveiledLetterCount(); break;
            case nameof(Rebus.GetLetterCountRevealed): rebus.GetLetterCountRevealed(); break;
            case nameof(Rebus.WasContextRevealed): rebus.WasContextRevealed(); break;
            case nameof(Rebus.GetNumberOfTries): rebus.GetNumberOfTries(); break;
            // Without this, a misspelt or forgotten name would do nothing, and the reading test
            // would pass without having tested it.
            default: throw new ArgumentException("Unknown operation " + operation);
        }
    }
}
