using Rebuscado.Desktop.Text;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class GlyphWarmerTests
{
    [Fact]
    public void The_glyphs_put_in_the_atlas_ahead_cover_every_key_of_the_keyboard_and_every_digit()
    {
        // A key added to the keyboard but missing here would make its first press a slow frame again.
        var missing = KeyboardLayout.TypeableTexts().SelectMany(text => text).Concat("0123456789")
            .Where(c => !GlyphWarmer.Characters.Contains(c)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Each_character_waits_once_per_weight_and_size_however_many_labels_ask_for_it()
    {
        using var fonts = new FontLibrary(Path.Combine(RepositoryContent.Find(), "fonts"), new MemoryLog());
        var warmer = new GlyphWarmer();
        var bold20 = fonts.Get(FontWeight.Bold, 20)!;
        var allCharacters = GlyphWarmer.Characters.Distinct().Count();

        warmer.Seen(bold20, FontWeight.Bold, 20);
        warmer.Seen(bold20, FontWeight.Bold, 20);
        Assert.Equal(allCharacters, warmer.waiting);

        // Only what the set lacks is added: the lower case and the question mark.
        warmer.SeenText(bold20, FontWeight.Bold, 20, "Travou? USE");
        Assert.Equal(allCharacters + "ravou?".Distinct().Count(), warmer.waiting);
        Assert.True(warmer.Asked(FontWeight.Bold, 20, '?'));

        // Another size or weight is another set of glyphs.
        warmer.SeenText(fonts.Get(FontWeight.Bold, 21)!, FontWeight.Bold, 21, "A");
        warmer.SeenText(fonts.Get(FontWeight.Black, 20)!, FontWeight.Black, 20, "A");
        Assert.Equal(allCharacters + "ravou?".Distinct().Count() + 2, warmer.waiting);
        Assert.False(warmer.Asked(FontWeight.Regular, 20, 'A'));
    }

    [Theory]
    [InlineData("GUARDA-CHUVA")]
    [InlineData("PÃO DE QUEIJO")]
    [InlineData("1.655")]
    [InlineData("ÇÁ: Z/9")]
    public void Once_a_sizes_pairs_are_measured_an_answer_or_a_count_measures_without_allocating(string text)
    {
        using var fonts = new FontLibrary(Path.Combine(RepositoryContent.Find(), "fonts"), new MemoryLog());
        var warmer = new GlyphWarmer();
        // Settles what a first measuring of any kind makes, at a size the rest of the test does not use.
        fonts.Width("A", 20, FontWeight.Black, 1.5f);

        var black30 = fonts.Get(FontWeight.Black, 30)!;
        warmer.Seen(black30, FontWeight.Black, 30);
        var frames = 0;
        while (warmer.MeasurePairs(System.Diagnostics.Stopwatch.GetTimestamp()) > 0) frames++;
        Assert.True(frames > 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var width = fonts.Width(text.AsSpan(), 30, FontWeight.Black, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(width > 0);

        // Without the pairs, the same text at a size measured only glyph by glyph grows the kerning map.
        var black31 = fonts.Get(FontWeight.Black, 31)!;
        foreach (var c in GlyphWarmer.Characters) black31.MeasureString(c.ToString());
        before = GC.GetAllocatedBytesForCurrentThread();
        fonts.Width(text.AsSpan(), 31, FontWeight.Black, 1f);
        Assert.NotEqual(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
