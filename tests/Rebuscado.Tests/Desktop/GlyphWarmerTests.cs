using Rebuscado.Desktop.Text;
using Rebuscado.Game.Scenes;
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
}
