using System.ComponentModel;
using System.Diagnostics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Services;

/// <summary>
/// Opens web links in the user's browser through xdg-open, with the URL as a single argument
/// and no shell, so a link can never become a command. Anything but http and https is refused.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly ILog _log;
    private readonly Action<string> _launch;

    /// <param name="launch">Starts the browser; tests pass a recorder instead.</param>
    public DesktopLinkOpener(ILog log, Action<string>? launch = null)
    {
        _log = log;
        _launch = launch ?? LaunchXdgOpen;
    }

    public void Open(string url)
    {
        if (!IsWebLink(url, out var uri))
        {
            _log.Warning($"refused to open \"{url}\": only http and https links are opened");
            return;
        }
        try
        {
            _launch(uri.AbsoluteUri);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"could not open \"{uri.AbsoluteUri}\": {e.Message}");
        }
    }

    public static bool IsWebLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static void LaunchXdgOpen(string url)
    {
        using var process = Process.Start(new ProcessStartInfo("xdg-open")
        {
            ArgumentList = { url },
            UseShellExecute = false,
        });
    }
}
