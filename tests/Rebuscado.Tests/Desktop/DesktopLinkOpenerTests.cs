/*
 * Drives DesktopLinkOpener with strings and checks whether it launches them or refuses them. The
 * launcher is a delegate that only fills a list, so no browser starts, and MemoryLog keeps the log
 * lines for the asserts. A web link must reach the delegate without a log line, a refused string
 * must do the reverse, and a launcher that throws must end as a log line.
 */
using System.ComponentModel;
using Rebuscado.Desktop.Services;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class DesktopLinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/rebuscado", "https://example.org/rebuscado")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")] // passed escaped, as one argument
    [InlineData("HTTPS://Example.org/", "https://example.org/")]
    public void Web_links_are_handed_to_the_browser(string url, string launched)
    {
        var log = new MemoryLog();
        var opened = new List<string>();
        new DesktopLinkOpener(log, opened.Add).Open(url);
        // Comparing whole lists also fails if the link is launched twice.
        Assert.Equal(new[] { launched }, opened);
        Assert.Empty(log.lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("example.org/no-scheme")]
    [InlineData("/home/user/page.html")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_else_is_refused_with_one_log_line(string url)
    {
        var log = new MemoryLog();
        var opened = new List<string>();
        new DesktopLinkOpener(log, opened.Add).Open(url);
        Assert.Empty(opened);
        var line = Assert.Single(log.lines);
        Assert.Equal(LogLevel.Warning, line.level);
        // The quotes keep the check meaningful for the empty input, where the message must contain
        // "".
        Assert.Contains($"\"{url}\"", line.message);
    }

    [Fact]
    public void A_missing_browser_launcher_is_logged_not_thrown()
    {
        var log = new MemoryLog();
        // Process.Start throws this exception type when the program is not found.
        new DesktopLinkOpener(log, _ => throw new Win32Exception(2, "No such file or directory")).Open("https://example.org/");
        var line = Assert.Single(log.lines);
        Assert.Contains("No such file or directory", line.message);
    }
}
