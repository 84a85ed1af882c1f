using Rebuscado.Desktop.Text;
using Rebuscado.Platform.Ui;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class TextLayoutTests
{
    // A monospaced stand-in: each character half the font size wide, lines 1.2 times the size.
    private static float Width(string text, float size) => text.Length * size * 0.5f;
    private static float LineHeight(float size) => size * 1.2f;

    private static LaidOutText Lay(string text, float size, float width, float height, bool wrap = false,
        bool shrink = false) =>
        TextLayout.Lay(text, size, new UiRect(0, 0, width, height), wrap, shrink, Width, LineHeight);

    [Theory]
    [InlineData("uma palavra ou expressão", 120, new[] { "uma palavra", "ou expressão" })] // 10 units a letter
    [InlineData("uma palavra ou expressão", 1000, new[] { "uma palavra ou expressão" })]
    [InlineData("paralelepípedo é longo", 80, new[] { "paralelepípedo", "é longo" })] // a long word is not cut
    [InlineData("linha um\nlinha dois", 1000, new[] { "linha um", "linha dois" })] // explicit breaks stay
    [InlineData("muitos    espaços  aqui", 80, new[] { "muitos", "espaços", "aqui" })]
    public void Wrapping_breaks_at_the_last_space_that_fits(string text, float width, string[] expected)
    {
        var laid = Lay(text, 20, width, 500, wrap: true);
        Assert.Equal(expected, laid.lines);
        Assert.Equal(20, laid.fontSize);
        Assert.Equal(expected.Length * 24, laid.height, 3);
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_one_line()
    {
        var laid = Lay("uma palavra ou expressão", 20, 50, 500);
        Assert.Equal(new[] { "uma palavra ou expressão" }, laid.lines);
        Assert.Equal(240, laid.widths[0]);
    }

    [Fact]
    public void Shrink_to_fit_reduces_the_size_until_the_line_fits_and_no_further()
    {
        // 20 letters at size 18 are 180 wide; the rectangle is 120.
        var laid = Lay("Você tocou 12 vezes!", 18, 120, 30, shrink: true);
        Assert.Single(laid.lines);
        Assert.True(laid.widths[0] <= 120.01f, $"width {laid.widths[0]}");
        Assert.True(laid.fontSize > 11.4f, $"shrank too far, to {laid.fontSize}"); // 12 is the exact fit

        var roomy = Lay("cabe", 18, 120, 30, shrink: true);
        Assert.Equal(18, roomy.fontSize);
    }

    [Fact]
    public void Shrinking_stops_at_a_readable_minimum()
    {
        var laid = Lay(new string('a', 200), 18, 10, 30, shrink: true);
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
}
