using Rebuscado.Game.Model;
using Xunit;

namespace Rebuscado.Tests.Model;

public class AnswerMatchingTests
{
    [Theory]
    // Case, accents and the cedilla are forgiven, on either side.
    [InlineData("CORAÇÃO", "coração", true)]
    [InlineData("CORAÇÃO", "CORACAO", true)]
    [InlineData("CORAÇÃO", "Coracao", true)]
    [InlineData("CORAÇÃO", "  coracao ", true)]
    [InlineData("CORAÇÃO", "CORAÇAO", true)]
    [InlineData("CORACAO", "coração", true)]
    // Typed with separate combining accents, or precomposed, or with none.
    [InlineData("CORAÇÃO", "CORAC\u0327A\u0303O", true)]
    [InlineData("CAFE\u0301", "café", true)]
    [InlineData("CAFÉ", "cafe\u0301", true)]
    // Inner white space and punctuation count.
    [InlineData("CORAÇÃO", "CORA ÇÃO", false)]
    [InlineData("GUARDA-CHUVA", "GUARDA CHUVA", false)]
    [InlineData("GUARDA-CHUVA", "GUARDACHUVA", false)]
    [InlineData("BOA NOITE", "BOA  NOITE", false)]
    [InlineData("BOA NOITE", "BOA\u00A0NOITE", false)]
    [InlineData("BOA\u00A0NOITE", "boa\u00A0noite", true)]
    // Nothing typed is never a match.
    [InlineData("CORAÇÃO", "", false)]
    [InlineData("CORAÇÃO", "   ", false)]
    // The trimmed set: Zs (no-break and ideographic space too), the line controls, U+0085, U+2028, U+2029.
    [InlineData("SOL", "\u00A0sol\u00A0", true)]
    [InlineData("SOL", "\tSOL\t", true)]
    [InlineData("SOL", "\r\nSOL\v\f", true)]
    [InlineData("SOL", "\u0085SOL\u2028\u2029", true)]
    [InlineData("SOL", "\u3000SOL", true)]
    // Format characters are not white space, so they are not trimmed.
    [InlineData("SOL", "SOL\u200B", false)]
    [InlineData("SOL", "\uFEFFSOL", false)]
    [InlineData("SOL", "SOL\u180E", false)]
    // A letter with no canonical decomposition keeps its identity, though its case is forgiven.
    [InlineData("ø", "o", false)]
    [InlineData("ø", "Ø", true)]
    // Upper-case mapping is simple, per code unit: no expansions.
    [InlineData("ß", "SS", false)]
    [InlineData("SS", "ß", false)]
    [InlineData("S", "\u017F", true)]
    [InlineData("\U00010400", "\U00010428", false)]
    // Only nonspacing marks go: spacing (Mc) and enclosing (Me) marks stay.
    [InlineData("\u0915", "\u0915\u093E", false)]
    [InlineData("A", "A\u20DD", false)]
    [InlineData("A\u20DD", "a\u20DD", true)]
    public void CheckAnswer_forgives_only_case_accents_and_outer_white_space(string answer, string input, bool matches)
    {
        Assert.Equal(matches, AnswerMatching.CheckAnswer(input, answer));
    }

    [Theory]
    [InlineData("  Ação  ", "Acao")]
    [InlineData("\u00A0BOA\u00A0NOITE\t", "BOA\u00A0NOITE")]
    [InlineData("e\u0301\u0301", "e")]
    [InlineData("", "")]
    public void CleanString_trims_the_ends_and_drops_the_marks(string text, string cleaned)
    {
        Assert.Equal(cleaned, AnswerMatching.CleanString(text));
    }

    [Fact]
    public void RemoveAccents_leaves_white_space_and_case_to_the_other_steps()
    {
        Assert.Equal(" Sao Joao ", AnswerMatching.RemoveAccents(" São João "));
        Assert.Equal("C", AnswerMatching.RemoveAccents("C\u0327"));
    }

    [Fact]
    public void A_lone_surrogate_does_not_crash_the_match()
    {
        Assert.False(AnswerMatching.CheckAnswer("SOL\uD800", "SOL"));
        Assert.True(AnswerMatching.CheckAnswer("sol\uD800", "SOL\uD800"));
    }
}
