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
}
