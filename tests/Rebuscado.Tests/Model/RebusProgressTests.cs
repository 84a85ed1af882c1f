/*
 * Pins down how a Rebus keeps its progress in the preference store as one integer under its
 * answer. The character at position p, counted from 0, owns bit 31 − p, and the three lowest bits
 * are flags for solved, letter count revealed and context revealed. Tries have a key of their own,
 * and a shared "completed" key counts solves. The tests preset the store or call the setters, then
 * compare what the record reports with what is stored.
 */
using Rebuscado.Platform.Services;
using Xunit;
using static Rebuscado.Tests.Model.TestRebuses;

namespace Rebuscado.Tests.Model;

public class RebusProgressTests
{
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// A missing key reads as 0 throughout. The last check makes sure that merely asking does not
    /// create the key.
    /// </summary>
    [Fact]
    public void A_rebus_never_seen_reads_as_fresh_and_creates_no_key()
    {
        var sol = Make("SOL", store);

        Assert.False(sol.IsCompleted());
        Assert.Equal(0, sol.GetUnveiledLetterCount());
        Assert.Equal("_ _ _ ", sol.GetMaskedAnswer());
        Assert.Equal(0u, sol.GetBitMask());
        Assert.Equal(0, sol.GetLetterCountRevealed());
        Assert.False(sol.WasContextRevealed());
        Assert.Equal(0, sol.GetNumberOfTries());
        Assert.Empty(store.keys);
    }

    /// <summary>
    /// Each row gives the stored value, the masked text and the count. For example,
    /// CharacterBits(0, 2) sets bits 31 and 29, so S and L show and the count is 2.
    /// CharacterBits(3, 4) sets bits 28 and 27, which lie past the end of «SOL».
    /// </summary>
    public static TheoryData<int, string, int> StoredMasks => new()
    {
        { 0, "_ _ _ ", 0 },
        { CharacterBits(0), "S _ _ ", 1 },
        { CharacterBits(1), "_ O _ ", 1 },
        { CharacterBits(2), "_ _ L ", 1 },
        { CharacterBits(0, 2), "S _ L ", 2 },
        { CharacterBits(0, 1, 2), "S O L ", 3 },
        // Flag bits and bits past the answer's last character show and count nothing.
        { 0b110, "_ _ _ ", 0 },
        { CharacterBits(3, 4) | 0b110, "_ _ _ ", 0 },
        // Solved counts every character even with their bits clear, but shows only revealed ones.
        { 1, "_ _ _ ", 3 },
        { 1 | CharacterBits(1), "_ O _ ", 3 },
    };

    [Theory]
    [MemberData(nameof(StoredMasks))]
    public void The_stored_mask_decides_what_is_shown_and_counted(int stored, string masked, int revealed)
    {
        store.SetInt("SOL", stored);
        var sol = Make("SOL", store);

        Assert.Equal(masked, sol.GetMaskedAnswer());
        Assert.Equal(revealed, sol.GetUnveiledLetterCount());
        // A mask with the first character revealed is negative as an int, so the comparison
        // reinterprets the bits instead of converting the number.
        Assert.Equal(unchecked((uint)stored), sol.GetBitMask());
    }

    [Fact]
    public void A_space_in_the_answer_is_hidden_like_a_letter_until_its_bit_is_set()
    {
        var boaNoite = Make("BOA NOITE", store);
        Assert.Equal("_ _ _ _ _ _ _ _ _ ", boaNoite.GetMaskedAnswer());

        // Letters are numbered from 1 here, so 4 is the space. Revealed, it prints as itself plus
        // the separator that follows every character, which makes three blanks in a row.
        Assert.Equal("_ _ _   _ _ _ _ _ ", boaNoite.SetUnveiledLetters(4));
        Assert.Equal("B _ _   _ _ _ _ _ ", boaNoite.SetUnveiledLetters(1));
        Assert.Equal(2, boaNoite.GetUnveiledLetterCount());
        // Each character takes two places, itself or an underscore and then a separator: 9 × 2 =
        // 18.
        Assert.Equal(18, boaNoite.GetMaskedAnswer().Length);
    }

    [Fact]
    public void The_last_of_29_characters_takes_bit_3_and_leaves_the_flags_alone()
    {
        // Position 28 owns bit 31 − 28 = 3, the lowest one above the flags. A thirtieth character
        // would land on a flag bit, which is why 29 is the limit.
        var longest = Make(new string('A', 28) + "Z", store);

        Assert.EndsWith("_ Z ", longest.SetUnveiledLetters(29));
        Assert.Equal(1u << 3, longest.GetBitMask());
        Assert.False(longest.IsCompleted());
        Assert.Equal(0, longest.GetLetterCountRevealed());
        Assert.False(longest.WasContextRevealed());
        Assert.Equal(1, longest.GetUnveiledLetterCount());
    }

    /// <summary>
    /// With letters numbered from 1, the values 0 and 4 lie just outside the three of «SOL». The
    /// unchanged mask is returned and no key is written.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Revealing_a_letter_outside_the_answer_is_ignored_with_a_warning(int index)
    {
        var log = new MemoryLog();
        var sol = Make("SOL", store, log: log);

        Assert.Equal("_ _ _ ", sol.SetUnveiledLetters(index));
        Assert.Empty(store.keys);
        Assert.Contains(log.lines, line => line.level == LogLevel.Warning && line.message.Contains("SOL"));
    }

    [Fact]
    public void SetUnveiledLetters_adds_to_what_is_revealed_and_never_clears()
    {
        var sol = Make("SOL", store);
        sol.SetUnveiledLetters(3);
        // The repeated call would hide the letter again if the bit were flipped rather than set.
        sol.SetUnveiledLetters(3);

        Assert.Equal("_ _ L ", sol.GetMaskedAnswer());
        Assert.Equal(CharacterBits(2), store.GetInt("SOL"));
    }

    [Fact]
    public void The_flag_setters_flip_their_bit_and_keep_the_others()
    {
        // One letter is revealed beforehand, so a setter that overwrote the mask instead of
        // changing its own bit would be noticed.
        store.SetInt("SOL", CharacterBits(0));
        var sol = Make("SOL", store);

        sol.SetContextRevealed();
        Assert.True(sol.WasContextRevealed());
        sol.SetLetterCountRevealed();
        Assert.Equal(1, sol.GetLetterCountRevealed());

        // Callers test the flag first; a second call clears it again.
        sol.SetContextRevealed();
        Assert.False(sol.WasContextRevealed());
        Assert.Equal(1, sol.GetLetterCountRevealed());
        Assert.Equal("S _ _ ", sol.GetMaskedAnswer());
        Assert.False(sol.IsCompleted());
    }

    /// <summary>
    /// The total grows from 5 to 7 because the second call counts too, even though the rebus is
    /// already solved. The solved bit is set, not flipped, so it survives that call.
    /// </summary>
    [Fact]
    public void Every_SetCompleted_counts_a_solve_and_keeps_the_revealed_bits()
    {
        store.SetInt("completed", 5);
        store.SetInt("SOL", CharacterBits(1) | 0b100);
        var sol = Make("SOL", store);

        sol.SetCompleted();
        sol.SetCompleted();

        Assert.Equal(7, store.GetInt("completed"));
        Assert.True(sol.IsCompleted());
        Assert.True(sol.WasContextRevealed());
        Assert.Equal("_ O _ ", sol.GetMaskedAnswer());
        Assert.Equal(3, sol.GetUnveiledLetterCount());
    }

    [Fact]
    public void A_solved_rebus_with_the_highest_bit_set_survives_the_signed_store()
    {
        var sol = Make("SOL", store);
        sol.SetUnveiledLetters(1);
        sol.SetCompleted();

        // The first letter owns bit 31, the sign bit of an int, and solved adds bit 0. The value
        // is stored as a negative number and has to come back as 0x80000001.
        Assert.Equal(int.MinValue | 1, store.GetInt("SOL"));
        Assert.Equal(0x8000_0001u, Make("SOL", store).GetBitMask());
        Assert.True(Make("SOL", store).IsCompleted());
    }

    /// <summary>
    /// The calls alternate between two records to show that neither keeps a copy of its progress:
    /// what one writes, the other reads at once.
    /// </summary>
    [Fact]
    public void Records_with_the_same_answer_share_one_progress()
    {
        var first = Make("SOL", store);
        var second = Make("SOL", store);

        first.SetUnveiledLetters(2);
        second.AddATry();
        first.SetCompleted();

        Assert.True(second.IsCompleted());
        Assert.Equal("_ O _ ", second.GetMaskedAnswer());
        Assert.Equal(1, first.GetNumberOfTries());
    }

    [Fact]
    public void Tries_are_kept_under_the_exact_answer_followed_by_dot_tries()
    {
        var sol = Make("SOL", store);
        var solMixedCase = Make("Sol", store);

        sol.AddATry();
        sol.AddATry();
        sol.AddATry();
        solMixedCase.AddATry();

        Assert.Equal(3, store.GetInt("SOL.tries"));
        Assert.Equal(1, store.GetInt("Sol.tries"));
        Assert.Equal(3, sol.GetNumberOfTries());
        // Keys differ by case, and the plain «SOL» key is absent because a try does not touch the
        // mask. Both sides are sorted since the sequence of the store's keys is not part of the
        // rule.
        Assert.Equal(new[] { "Sol.tries", "SOL.tries" }.Order(), store.keys.Order());
        Assert.False(sol.IsCompleted());
    }

    [Fact]
    public void Progress_is_read_afresh_so_a_cleared_store_shows_a_fresh_rebus()
    {
        var sol = Make("SOL", store);
        sol.SetCompleted();
        sol.AddATry();

        // The record built before the clearing is used again afterwards, so a value cached in it
        // would show up here.
        store.DeleteAll();

        Assert.False(sol.IsCompleted());
        Assert.Equal(0, sol.GetNumberOfTries());
        Assert.Equal("_ _ _ ", sol.GetMaskedAnswer());
    }

    /// <summary>
    /// Building a record only warns where the content loader refuses. Order indices count from 0,
    /// so 3 is the first one outside «SOL».
    /// </summary>
    [Fact]
    public void Content_outside_the_format_is_reported_when_the_record_is_built()
    {
        var log = new MemoryLog();
        Make(new string('A', 30), store, log: log);
        Make("SOL", store, order: [1, 3], log: log);

        Assert.Contains(log.lines, line => line.level == LogLevel.Warning && line.message.Contains("30 characters"));
        Assert.Contains(log.lines, line => line.level == LogLevel.Warning && line.message.Contains("order index 3"));
    }
}
