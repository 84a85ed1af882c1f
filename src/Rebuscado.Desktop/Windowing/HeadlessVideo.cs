namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// With no X11 or Wayland display SDL quietly falls back to an invisible video driver and the game
/// would run with no window at all. Only someone who asks for such a driver by name gets one.
/// </summary>
public static class HeadlessVideo
{
    private static readonly string[] InvisibleDrivers = { "offscreen", "dummy", "evdev" };

    public static bool IsInvisible(string? driver, string? requestedDriver) =>
        driver != null && string.IsNullOrEmpty(requestedDriver) &&
        InvisibleDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase);

    public static void ThrowIfNoDisplay()
    {
        var driver = SdlNative.CurrentVideoDriver();
        if (IsInvisible(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            throw new NoDisplayException($"no display was found (SDL could only use its \"{driver}\" video driver)");
    }
}
