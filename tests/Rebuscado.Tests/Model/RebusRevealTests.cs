/*
 * Tests which letter UnvealNextLetter picks: the next hidden one named by the order, or else a
 * random draw among the hidden ones. Order entries count positions from 0, whereas draws run from
 * 1 to the answer's length. ScriptedRandom throws once its draws run out, so an empty one proves
 * that nothing was drawn. The tests preset the mask in the store to start from a partly revealed
 * answer.
 */
using Rebuscado.Platform.Services;
using Xunit;
using static Rebuscado.Tests.Model.TestRebuses;

namespace Rebuscado.Tests.Model;

public class RebusRevealTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Recognises the random path by its log text, so that text and this one must stay the same,
    /// spelling included.
    /// </summary>
    private bool DrewAtRandom() => log.Contains(LogLevel.Information, "Unveal Random");

    [Fact]
    public void The_order_is_followed_one_reveal_at_a_time()
    {
        var sol = Make("SOL", store, order: [2, 0, 1], random: new ScriptedRandom(), log: log);

        Assert.Equal("_ _ L ", sol.UnvealNextLetter());
        Assert.Equal("S _ L ", sol.UnvealNextLetter());
        Assert.Equal(CharacterBits(0, 2), store.GetInt("SOL"));
        Assert.False(DrewAtRandom());
    }

    [Fact]
    public void An_order_entry_already_revealed_is_passed_over()
    {
        store.SetInt("CASA", CharacterBits(1));
        // Entry 1 is already showing, so the next entry, 3, reveals the last A. The first A alone
        // would mean that the reveal was wasted.
        var casa = Make("CASA", store, order: [1, 3, 0], random: new ScriptedRandom(), log: log);

        Assert.Equal("_ A _ A ", casa.UnvealNextLetter());
        Assert.False(DrewAtRandom());
    }

    [Fact]
    public void Entries_from_index_L_minus_1_on_are_never_used()
    {
        // Index 2 of the order names the hidden L, but «SOL» consults only two entries.
        store.SetInt("SOL", CharacterBits(0, 1));
        // The draws 1 and 2 hit S and O, which are already showing, and are drawn again; 3 finds
        // the L. That makes three requests for a single reveal.
        var random = new ScriptedRandom(1, 2, 3);
        var sol = Make("SOL", store, order: [0, 1, 2], random: random, log: log);

        Assert.Equal("S O L ", sol.UnvealNextLetter());
        Assert.True(DrewAtRandom());
        Assert.Equal(3, random.requests.Count);
    }

    [Fact]
    public void With_every_consulted_entry_revealed_the_letter_is_drawn_among_the_hidden()
    {
        store.SetInt("CASA", CharacterBits(0));
        // The draw 1 hits the revealed C twice before 4 gives the last A. The upper bound is
        // exclusive, so four letters mean the range 1 to 5.
        var random = new ScriptedRandom(1, 1, 4);
        var casa = Make("CASA", store, order: [0, 0, 0], random: random, log: log);

        Assert.Equal("C _ _ A ", casa.UnvealNextLetter());
        Assert.True(DrewAtRandom());
        Assert.All(random.requests, request => Assert.Equal((1, 5), request));
    }

    [Fact]
    public void Once_as_many_letters_are_revealed_as_the_order_holds_it_is_no_longer_consulted()
    {
        // The order's only entry is still hidden, yet the count (1) has reached its length.
        store.SetInt("SOL", CharacterBits(0));
        // The scripted 2 means the second letter, O, and differs from the order's entry 2, which
        // means L. The result thus tells the two paths apart.
        var sol = Make("SOL", store, order: [2], random: new ScriptedRandom(2), log: log);

        Assert.Equal("S O _ ", sol.UnvealNextLetter());
        Assert.True(DrewAtRandom());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_no_order_each_reveal_draws_a_new_hidden_letter(int seed)
    {
        var answer = "GUARDA-CHUVA";
        var rebus = Make(answer, store, random: new SystemRandom(seed), log: log);

        for (var revealed = 1; revealed <= answer.Length; revealed++)
        {
            var masked = rebus.UnvealNextLetter();
            Assert.Equal(revealed, rebus.GetUnveiledLetterCount());
            // Counting what is neither underscore nor blank works only because this answer
            // contains no space; its hyphen counts as a letter.
            Assert.Equal(revealed, masked.Count(c => c != '_' && c != ' '));
        }
        Assert.Equal("G U A R D A - C H U V A ", rebus.GetMaskedAnswer());
        // One line is logged per reveal, however many draws it took to hit a hidden letter.
        Assert.Equal(answer.Length, log.lines.Count(line => line.message == "Unveal Random"));
    }

    [Fact]
    public void With_nothing_hidden_the_answer_comes_back_unchanged_without_drawing()
    {
        store.SetInt("SOL", CharacterBits(0, 1, 2));
        var flushesBefore = store.flushCount;
        // Drawing until a hidden letter turns up could never end here, so the method has to return
        // before it draws. The empty script would throw at the first draw, and the unchanged flush
        // count shows that nothing was saved.
        var sol = Make("SOL", store, random: new ScriptedRandom(), log: log);

        Assert.Equal("S O L ", sol.UnvealNextLetter());
        Assert.Equal(flushesBefore, store.flushCount);
        Assert.Contains(log.lines, line => line.level == LogLevel.Warning && line.message.Contains("no hidden character"));
    }

    [Fact]
    public void Order_entries_outside_the_answer_are_skipped()
    {
        // The first entry, 7, points past the three letters and is skipped, so the same call goes
        // on to entry 1 and reveals the O.
        var sol = Make("SOL", store, order: [7, 1], random: new ScriptedRandom(), log: log);

        Assert.Equal("_ O _ ", sol.UnvealNextLetter());
        Assert.False(DrewAtRandom());
    }
}
