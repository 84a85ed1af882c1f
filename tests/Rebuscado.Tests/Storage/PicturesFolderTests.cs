/*
 * Checks which pictures folder is picked and how a path is shortened for display. Resolve writes
 * an optional user-dirs file into a temporary config folder, then passes the code under test a
 * dictionary lookup in place of the real environment, so the machine's own settings play no part.
 */
using Rebuscado.Platform.Storage;
using Xunit;

namespace Rebuscado.Tests.Storage;

/// <summary>The pictures folder as the XDG user-dirs convention finds it, read from a real config folder.</summary>
public sealed class PicturesFolderTests : IDisposable
{
    private const string Home = "/home/ana";
    private readonly string _config = Directory.CreateTempSubdirectory("rebuscado-config").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    private string Resolve(string? variable, string? userDirs)
    {
        // A null userDirs leaves the config folder empty, which is how the last fallback is
        // reached. xUnit builds a new instance for each row, so no file carries over.
        if (userDirs != null) File.WriteAllText(Path.Combine(_config, PicturesFolder.UserDirsFile), userDirs);
        var environment = new Dictionary<string, string?>
        {
            [PicturesFolder.Variable] = variable,
            ["XDG_CONFIG_HOME"] = _config,
        };
        return PicturesFolder.Resolve(name => environment.GetValueOrDefault(name), Home);
    }

    /// <summary>
    /// Of two entries the later one wins, a trailing slash is dropped, and relative or commented
    /// values are skipped. "$HOMEX/other" must not be read as $HOME followed by more text.
    /// </summary>
    [Theory]
    [InlineData("/mnt/fotos", "XDG_PICTURES_DIR=\"$HOME/Imagens\"", "/mnt/fotos")]
    [InlineData(null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Imagens\"\n", "/home/ana/Imagens")]
    [InlineData(null, "XDG_PICTURES_DIR=\"/srv/fotos\"", "/srv/fotos")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", "/home/ana")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Imagens\"\nXDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ana/Fotos")]
    [InlineData("relative/ignored", "XDG_PICTURES_DIR=\"relative\"\n# XDG_PICTURES_DIR=\"/commented\"", "/home/ana/Pictures")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOMEX/other\"", "/home/ana/Pictures")]
    [InlineData(null, null, "/home/ana/Pictures")]
    public void The_variable_wins_then_the_user_dirs_file_then_Pictures_in_home(string? variable, string? userDirs,
        string expected) =>
        Assert.Equal(expected, Resolve(variable, userDirs));

    /// <summary>
    /// "/home/anabela" begins with the same letters as the home folder but is another folder, so it
    /// keeps its full path.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/Pictures/x.png", "~/Pictures/x.png")]
    [InlineData("/home/ana", "~")]
    [InlineData("/home/anabela/x.png", "/home/anabela/x.png")]
    public void Paths_under_home_are_shown_with_a_tilde(string path, string shown) =>
        Assert.Equal(shown, PicturesFolder.ForDisplay(path, Home));
}
