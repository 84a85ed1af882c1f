using System.Text.Json;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class ThirdPartyNoticesTests
{
    /// <summary>
    /// Every package the game's build ships comes with its licence: a new dependency without a
    /// notice fails here, not in a player's hands.
    /// </summary>
    [Fact]
    public void Every_shipped_package_is_named_in_the_notices_copied_beside_the_content()
    {
        var notices = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "THIRD-PARTY-NOTICES.md"));
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Rebuscado.deps.json")));
        var packages = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() == "package")
            .Select(library => library.Name.Split('/')).ToList();
        Assert.NotEmpty(packages);
        foreach (var name in packages)
        {
            // Listed by package name, or by the library it carries (MonoGame.Library.SDL is "SDL2 (MonoGame.Library.SDL)").
            Assert.True(notices.Contains(name[0], StringComparison.OrdinalIgnoreCase), $"{name[0]} {name[1]} has no notice");
        }
    }
}
