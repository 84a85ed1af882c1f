/*
 * Exercises TextLayout.Lay, which breaks a text into lines, measures them and can shrink the font
 * to fit a rectangle. Monospace replaces real font metrics so that expected widths and heights can
 * be worked out by hand. Tests of the result mostly go through the Lay helper, while tests of
 * reuse pass one LaidOutText to two calls and compare string identity, contents or allocated
 * bytes.
 */
using Rebuscado.Desktop.Text;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class TextLayoutTests
{
    // A monospaced stand-in: each character half the font size wide, lines 1.2 times the size.
    private readonly struct Monospace : ITextMetrics
    {
        /// <summary>
        /// At size 20 a character is 10 wide, so "uma palavra" takes 110 and fits in 120, while
        /// "uma palavra ou" would take 140.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static LaidOutText Lay(string text, float size, float width, float height, bool wrap = false,
        bool shrink = false) =>
        TextLayout.Lay(text, size, new UiRect(0, 0, width, height), wrap, shrink, new Monospace());

    [Theory]
    [InlineData("uma palavra ou expressão", 120, new[] { "uma palavra", "ou expressão" })] // 10 units a letter
    [InlineData("uma palavra ou expressão", 1000, new[] { "uma palavra ou expressão" })]
    [InlineData("paralelepípedo é longo", 80, new[] { "paralelepípedo", "é longo" })] // a long word is not cut
    [InlineData("linha um\nlinha dois", 1000, new[] { "linha um", "linha dois" })] // explicit breaks stay
    [InlineData("muitos    espaços  aqui", 80, new[] { "muitos", "espaços", "aqui" })]
    [InlineData("linha  um\r\nlinha dois", 1000, new[] { "linha um", "linha dois" })] // one space between words
    [InlineData("", 1000, new[] { "" })]
    public void Wrapping_breaks_at_the_last_space_that_fits(string text, float width, string[] expected)
    {
        var laid = Lay(text, 20, width, 500, wrap: true);
        Assert.Equal(expected, laid.lines);
        // Shrinking is off, so the size stays 20 even where "paralelepípedo", 14 letters and 140
        // wide, overflows the 80 it is given.
        Assert.Equal(20, laid.fontSize);
        // The empty text still counts as one line, 24 high.
        Assert.Equal(expected.Length * 24, laid.height, 3);
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_one_line()
    {
        var laid = Lay("uma palavra ou expressão", 20, 50, 500);
        Assert.Equal(new[] { "uma palavra ou expressão" }, laid.lines);
        // 24 characters at 10 each: the width reported is the text's own, not the 50 of the
        // rectangle.
        Assert.Equal(240, laid.widths[0]);
    }

    [Fact]
    public void Shrink_to_fit_reduces_the_size_until_the_line_fits_and_no_further()
    {
        // 20 letters at size 18 are 180 wide; the rectangle is 120.
        var laid = Lay("Você tocou 12 vezes!", 18, 120, 30, shrink: true);
        Assert.Single(laid.lines);
        Assert.True(laid.widths[0] <= 120.01f, $"width {laid.widths[0]}");
        // The width check alone would also accept a tiny font, so this bounds the shrinking from
        // below.
        Assert.True(laid.fontSize > 11.4f, $"shrank too far, to {laid.fontSize}"); // 12 is the exact fit

        var roomy = Lay("cabe", 18, 120, 30, shrink: true);
        // Four letters at size 18 take 36 of the 120, so shrinking has nothing to do.
        Assert.Equal(18, roomy.fontSize);
    }

    [Fact]
    public void Shrinking_stops_at_a_readable_minimum()
    {
        var laid = Lay(new string('a', 200), 18, 10, 30, shrink: true);
        // Fitting 200 letters into 10 units would need size 0.1, so only the minimum can stop the
        // shrinking.
        Assert.Equal(TextLayout.MinimumFontSize, laid.fontSize);
    }

    [Fact]
    public void Wrapped_text_shrinks_until_every_line_fits_the_height()
    {
        // At size 20 this takes 4 lines of 24 = 96, in a rectangle 50 high.
        var laid = Lay("cada figura esconde uma palavra", 20, 120, 50, wrap: true, shrink: true);
        Assert.True(laid.height <= 50.01f, $"height {laid.height} at size {laid.fontSize}");
        Assert.All(laid.widths, w => Assert.True(w <= 120.01f));
        Assert.True(laid.fontSize < 20);
    }

    [Fact]
    public void Laying_out_again_at_another_size_keeps_the_line_strings_and_allocates_nothing()
    {
        var laid = new LaidOutText();
        var rect = new UiRect(0, 0, 120, 500);
        const string text = "uma palavra ou expressão";
        TextLayout.Lay(text, 20, rect, true, false, new Monospace(), laid);
        // Copies the references first, because the next call refills the same object.
        var lines = laid.lines.ToArray();

        // The counter covers this thread alone, so tests running in parallel do not add to it.
        // Nothing else may allocate between the two readings, which is why the asserts wait until
        // after.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TextLayout.Lay(text, 19, rect, true, false, new Monospace(), laid); // a pop or a zoom: the same breaks
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(lines[0], laid.lines[0]);
        Assert.Same(lines[1], laid.lines[1]);
        Assert.Equal(19, laid.fontSize);
        // "ou expressão" has 12 characters of 9.5, which is 114 and still within 120, so the
        // breaks stay put.
        Assert.Equal(12 * 9.5f, laid.widths[1], 3);
    }

    [Theory]
    [InlineData("Resolva mais 18 quadrinhos para liberar esta página", "Resolva mais 17 quadrinhos para liberar esta página", true)]
    [InlineData("linha um\nlinha dois", "linha três\nlinha quatro", false)]
    public void A_new_text_whose_lines_are_pieces_of_it_lays_out_without_making_strings(string before, string after,
        bool wrap)
    {
        var laid = new LaidOutText();
        var rect = new UiRect(0, 0, 250, 500);
        TextLayout.Lay(before, 20, rect, wrap, false, new Monospace(), laid);
        // Laid out separately and before the measuring starts, so that its strings are not
        // counted.
        var expected = Lay(after, 20, 250, 500, wrap).lines.ToArray();

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        TextLayout.Lay(after, 20, rect, wrap, false, new Monospace(), laid); // a lock's count went down
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, allocated);
        Assert.True(expected.Length > 1, "the text must break into lines for this to test anything");
        // The lines are read only after the count is taken, so any cost of reading them stays out
        // of it.
        Assert.Equal(expected, laid.lines);
    }

    [Fact]
    public void A_single_line_is_the_label_text_itself_and_a_new_text_replaces_every_line()
    {
        var laid = new LaidOutText();
        var rect = new UiRect(0, 0, 1000, 500);
        TextLayout.Lay("linha um\nlinha dois", 20, rect, false, false, new Monospace(), laid);
        Assert.Equal(new[] { "linha um", "linha dois" }, laid.lines);

        const string coins = "120";
        TextLayout.Lay(coins, 20, rect, false, false, new Monospace(), laid);
        // With no break to make, the line must be the caller's own string and not a copy, and the
        // second of the earlier lines must be gone.
        Assert.Same(coins, Assert.Single(laid.lines));
        Assert.Equal(30, Assert.Single(laid.widths));
    }
}
