/*
 * Checks how DesktopApplication tidies a list of display resolutions and reads a version from an
 * assembly. Both tests call static methods on data they build themselves, so no window is opened.
 */
using System.Reflection;
using System.Reflection.Emit;
using Rebuscado.Desktop.Windowing;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class DesktopApplicationTests
{
    [Fact]
    public void Display_resolutions_are_listed_once_each_smallest_first()
    {
        // Display modes repeat for each refresh rate and pixel format.
        var modes = new[]
        {
            new Resolution(1920, 1080), new Resolution(800, 600), new Resolution(1920, 1080),
            new Resolution(1280, 1024), new Resolution(1280, 720), new Resolution(0, 0),
        };
        // Width decides first, then height, so 1280×720 comes before 1280×1024. The repeated
        // 1920×1080 appears once and 0×0 is dropped, leaving four of the six.
        Assert.Equal(
            new[] { new Resolution(800, 600), new Resolution(1280, 720), new Resolution(1280, 1024), new Resolution(1920, 1080) },
            DesktopApplication.SortedDistinct(modes));
    }

    /// <summary>
    /// The text from "+" on is cut off, while a pre-release suffix such as "-beta.1" stays.
    /// </summary>
    [Theory]
    [InlineData("1.4.2+3f2a9c1d", "1.4.2")]
    [InlineData("2.0.0-beta.1", "2.0.0-beta.1")]
    [InlineData("0.9", "0.9")]
    public void Version_is_the_informational_version_without_build_metadata(string informational, string expected)
    {
        // An assembly made in memory can carry any version text, which the test's own assembly
        // could not.
        var builder = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("VersionProbe"), AssemblyBuilderAccess.Run);
        builder.SetCustomAttribute(new CustomAttributeBuilder(
            typeof(AssemblyInformationalVersionAttribute).GetConstructor(new[] { typeof(string) })!, new object[] { informational }));
        Assert.Equal(expected, DesktopApplication.VersionOf(builder));
    }
}
