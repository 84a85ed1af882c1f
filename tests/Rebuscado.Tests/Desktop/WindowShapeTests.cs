using Rebuscado.Desktop.Windowing;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class WindowShapeTests
{
    [Theory]
    [InlineData(1080, 573, 918)] // 918 exactly: the height is worked out in whole numbers
    [InlineData(1024, 543, 870)] // 870.4 truncates
    [InlineData(2160, 1147, 1836)]
    [InlineData(768, 407, 652)] // 652.8 truncates, 407.5 truncates
    [InlineData(1, 1, 1)] // never a zero-sized window
    public void Window_is_most_of_the_display_height_and_phone_shaped(int displayHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowShape.ForDisplay(displayHeight));
    }
}
