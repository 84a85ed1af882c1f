using Rebuscado.Game.Model;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.Tests.Model;
using StbImageSharp;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>The built game in a real window: a solved rebus shared through the real off-screen render.</summary>
public sealed class ShareWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-share-window").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string pictures => Path.Combine(_folder, "pictures");

    /// <summary>A returning player who has solved the first rebus, as the real store writes it.</summary>
    private void StoreSolvedFirstRebus()
    {
        var log = new MemoryLog();
        using var store = new PreferenceStore(Path.Combine(_folder, "data", UserFolders.appFolderName), log);
        store.SetString(StoredKeys.Version, "earlier");
        store.SetInt(StoredKeys.SessionCount, 1);
        TestRebuses.Make("GUARDA-CHUVA", store).SetCompleted();
        store.Flush();
    }

    [SkippableFact]
    public void The_share_control_of_a_solved_rebus_writes_a_512_by_626_picture_drawn_off_screen()
    {
        var xdotool = GameProcess.FindOnPath("xdotool");
        if (xdotool == null && GameProcess.isCi) Assert.Fail("CI must drive the real window, but xdotool is missing");
        Skip.If(xdotool == null, "xdotool is not installed: the real mouse cannot be driven here");
        StoreSolvedFirstRebus();
        var command = GameProcess.WindowedCommand();
        var saved = Path.Combine(pictures, SharePicture.FileNameFor("GUARDA-CHUVA"));
        // Positions in layout units from the window's centre (y up): the first thumbnail, then the
        // share control on the picture's corner. Until the splash has gone a click changes nothing,
        // and on the selector the share position is empty, so the pair is simply tried again.
        var script = string.Join(" ", command.SkipWhile(part => part != "dotnet").Select(Quote)) + " & game=$!\n" +
                     "id=$(xdotool search --sync --onlyvisible --name '^Rebuscado$' | head -n 1)\n" +
                     "eval \"$(xdotool getwindowgeometry --shell \"$id\")\"\n" +
                     "u=$(awk \"BEGIN { print $WIDTH / 360 }\")\n" +
                     "at() { awk \"BEGIN { printf \\\"%d %d\\\", $X + $WIDTH / 2 + $1 * $u, $Y + $HEIGHT / 2 - $2 * $u }\"; }\n" +
                     "sleep 4\n" +
                     "for try in $(seq 1 20); do\n" +
                     "  xdotool mousemove $(at -70 96) click 1; sleep 1.2\n" +
                     "  xdotool mousemove $(at 132 -49) click 1\n" +
                     $"  for i in $(seq 1 10); do [ -f {Quote(saved)} ] && break 2; sleep 0.2; done\n" +
                     "done\n" +
                     // Escape held for a moment: back to the selector, then quit from it.
                     "for n in 1 2; do sleep 1; xdotool keydown Escape; sleep 0.15; xdotool keyup Escape; done\n" +
                     "wait $game\n";
        var shell = command[0] == "dotnet"
            ? new[] { "bash", "-c", script }
            : command.TakeWhile(part => part != "dotnet").Concat(new[] { "bash", "-c", script }).ToArray();
        var result = GameProcess.Run(shell, new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
            ["XDG_PICTURES_DIR"] = pictures,
            ["ALSOFT_DRIVERS"] = "null",
            ["ALSOFT_CONF"] = null,
            ["REBUSCADO_SCREENSHOT"] = null,
            ["REBUSCADO_DEMO"] = null,
        });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.stderr}");
        Assert.True(File.Exists(saved), $"no picture at {saved}\n{result.stderr}");
        Assert.Single(Directory.GetFiles(pictures));

        var image = ImageResult.FromMemory(File.ReadAllBytes(saved), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((Sharing.ImageWidth, Sharing.ImageHeight), (image.Width, image.Height));
        var colours = new HashSet<int>();
        var opaque = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            if (image.Data[i + 3] == 255) opaque++;
        }
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the picture is close to blank");
        Assert.Equal(image.Width * image.Height, opaque);
        // The picture's white card fills the middle; the backdrop's teal frames it at the edges.
        var (r, g, b) = Pixel(image, image.Width / 2, image.Height / 2 + 150);
        Assert.True(r > 230 && g > 230 && b > 230, $"the middle of the card is ({r}, {g}, {b})");
        var corner = Pixel(image, 4, image.Height - 4);
        Assert.True(corner.g > corner.r + 30, $"the bottom-left corner is {corner}, not the backdrop");
    }

    private static (int r, int g, int b) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static string Quote(string part) => "'" + part.Replace("'", "'\\''") + "'";
}
