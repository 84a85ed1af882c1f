using Rebuscado.Desktop.Text;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class GlyphScaleTests
{
    [Theory]
    [InlineData(1f, float.NaN, 1f)] // first drawn at its full size
    [InlineData(1.5f, float.NaN, 1.5f)] // first drawn enlarged: sharp at its own size
    [InlineData(1.5f, 1.5f, 1.5f)] // resting enlarged
    [InlineData(0.05f, float.NaN, 1f)] // the first frame of a pop-in
    [InlineData(0.6f, 0.5f, 1f)] // popping in
    [InlineData(0.5f, 0.5f, 1f)] // resting shrunk: still its full size's glyphs
    [InlineData(1.2f, 1.1f, 1f)] // overshooting a pop-in or swelling: moving, so no new size
    [InlineData(1f, 1.02f, 1f)] // settling back
    public void A_label_gets_glyphs_of_a_new_size_only_when_it_rests_at_full_size_or_larger(float scale,
        float lastDrawn, float expected)
    {
        Assert.Equal(expected, GlyphScale.For(scale, lastDrawn));
    }
}
