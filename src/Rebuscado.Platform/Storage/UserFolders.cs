namespace Rebuscado.Platform.Storage;

/// <summary>Where the game keeps its files on a desktop, following the XDG base directory rules.</summary>
public static class UserFolders
{
    public const string appFolderName = "rebuscado";

    /// <summary>Saved progress: $XDG_DATA_HOME/rebuscado, else ~/.local/share/rebuscado.</summary>
    public static string Data() => Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>Logs: $XDG_STATE_HOME/rebuscado, else ~/.local/state/rebuscado.</summary>
    public static string State() => Resolve("XDG_STATE_HOME", Path.Combine(".local", "state"));

    internal static string Resolve(string variable, string fallbackUnderHome)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var configured = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured))
            return Path.Combine(configured, appFolderName);

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(home))
            home = Path.GetTempPath();
        return Path.Combine(home, fallbackUnderHome, appFolderName);
    }
}
