using System.Numerics;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Platform;

public class ScreenShapeTests
{
    [Theory]
    [InlineData(720, 1152, 2f, 576f)]   // the phone shape itself
    [InlineData(720, 1600, 2f, 800f)]   // taller: more room below and above
    [InlineData(1200, 800, 800f / 576, 576f)] // wider: the phone area is centred at full height
    public void The_layout_is_always_360_units_wide_and_at_least_576_tall(int width, int height, float ppu,
        float canvasHeight)
    {
        var world = new TestWorld(width, height);
        Assert.Equal(ppu, world.runtime.pixelsPerUnit, 3);
        Assert.Equal(new Vector2(360, canvasHeight), world.runtime.canvasSize);
        // The layout's left edge sits where the centred phone area starts.
        Assert.Equal(width / 2f - 180 * ppu, world.runtime.RootToScreen(new Vector2(-180, 0)).X, 2);
        Assert.Equal(new Vector2(-180, 0), world.runtime.ScreenToRoot(world.runtime.RootToScreen(new Vector2(-180, 0))));
    }
}
