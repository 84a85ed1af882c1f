namespace Rebuscado.Platform.Storage;

/// <summary>
/// The user's pictures folder as the XDG user-dirs convention names it: $XDG_PICTURES_DIR, else its
/// line in $XDG_CONFIG_HOME/user-dirs.dirs (~/.config unless set), else ~/Pictures.
/// </summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";
    public const string UserDirsFile = "user-dirs.dirs";
    private const string HomeToken = "$HOME";

    /// <summary>Where a picture the player keeps is written: the pictures folder, else the game's data folder.</summary>
    public static IReadOnlyList<string> SaveFolders() =>
        new[] { Resolve(Environment.GetEnvironmentVariable, Home()), UserFolders.Data() };

    public static string Resolve(Func<string, string?> environment, string home)
    {
        var configured = environment(Variable);
        // As with every XDG variable, a relative value is invalid and ignored.
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured)) return configured;
        var configHome = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome)) configHome = Path.Combine(home, ".config");
        return ReadUserDirs(Path.Combine(configHome, UserDirsFile), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The file is shell assignments; the last valid one wins, as when a shell sources it.</summary>
    public static string? ParseUserDirs(IEnumerable<string> lines, string home)
    {
        string? found = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var equals = line.IndexOf('=');
            if (equals < 0 || line[..equals].Trim() != Variable) continue;
            var value = line[(equals + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (value.StartsWith(HomeToken, StringComparison.Ordinal))
            {
                var rest = value[HomeToken.Length..];
                if (rest.Length == 0) found = home;
                else if (rest[0] == '/') found = Path.Combine(home, rest.TrimStart('/'));
            }
            else if (value.StartsWith('/'))
            {
                found = value;
            }
        }
        return found;
    }

    /// <summary>A path as a player reads it: the home folder written as "~".</summary>
    public static string ForDisplay(string path, string? home = null)
    {
        home ??= Home();
        if (home.Length == 0) return path;
        var trimmedHome = home.TrimEnd('/');
        if (path == trimmedHome) return "~";
        return path.StartsWith(trimmedHome + "/", StringComparison.Ordinal) ? "~" + path[trimmedHome.Length..] : path;
    }

    private static string? ReadUserDirs(string file, string home)
    {
        try
        {
            return File.Exists(file) ? ParseUserDirs(File.ReadLines(file), home) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
