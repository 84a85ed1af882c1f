/*
 * Finds the SVG art for an emoji string and hands it out as a Skia picture. Open makes sure the
 * npm package is on disk; Find then builds a file name from the emoji's code points, parses that
 * file and caches the outcome. The pictures belong to the SKSvg objects kept in loaded, so none
 * may be used after Dispose.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Svg.Skia;

namespace Rebuscado.Tools.RebusPictures.Assets;

/// <summary>Twemoji SVGs from npm, installed next to the tool on first use so every run draws the same art.</summary>
public sealed class TwemojiLibrary : IDisposable
{
    public const string PackageName = "@twemoji/svg";
    public const string PackageVersion = "15.0.0";

    private readonly string svgFolder;
    /// <summary>
    /// Keyed by the emoji string as given; a null value records a failed lookup, so its message is
    /// printed once and not on later uses.
    /// </summary>
    private readonly Dictionary<string, SKPicture?> pictures = [];
    private readonly List<SKSvg> loaded = [];

    private TwemojiLibrary(string svgFolder)
    {
        this.svgFolder = svgFolder;
    }

    public static TwemojiLibrary? Open(string toolFolder)
    {
        var prefix = Path.Combine(toolFolder, ".npm");
        var svgFolder = Path.Combine(prefix, "node_modules", "@twemoji", "svg");
        // This one file stands for the whole package: while it exists, npm is not run.
        if (!File.Exists(Path.Combine(svgFolder, "1f600.svg")) && !Install(prefix))
            return null;
        return new TwemojiLibrary(svgFolder);
    }

    /// <summary>Null, after one log line, when the emoji is not part of this Twemoji release.</summary>
    public SKPicture? Find(string emoji, string rebusSlug)
    {
        if (pictures.TryGetValue(emoji, out var cached))
            return cached;

        var path = FileFor(emoji);
        SKPicture? picture = null;
        if (path == null)
        {
            Console.Error.WriteLine($"{rebusSlug}: emoji '{emoji}' ({CodePoints(emoji, keepVariation: true)}) is not in Twemoji {PackageVersion}; item left out");
        }
        else
        {
            var svg = new SKSvg();
            picture = svg.Load(path);
            // Kept even when the load gave null, because Dispose releases the SKSvg objects
            // through this list.
            loaded.Add(svg);
            if (picture == null)
                Console.Error.WriteLine($"{rebusSlug}: could not read {path}; item left out");
        }

        pictures[emoji] = picture;
        return picture;
    }

    public void Dispose()
    {
        foreach (var svg in loaded)
            svg.Dispose();
    }

    private string? FileFor(string emoji)
    {
        // Twemoji names most files without the emoji-presentation selector, but keeps it in some sequences.
        foreach (var name in new[] { CodePoints(emoji, keepVariation: true), CodePoints(emoji, keepVariation: false) })
        {
            var path = Path.Combine(svgFolder, name + ".svg");
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>
    /// Joins the hex values with hyphens: U+2764 U+FE0F gives 2764-fe0f with the selector kept and
    /// 2764 without. Runes are used, not chars, so a surrogate pair such as U+1F600 gives one
    /// value, 1f600.
    /// </summary>
    private static string CodePoints(string emoji, bool keepVariation)
    {
        var points = new List<string>();
        var runes = emoji.EnumerateRunes();
        foreach (var rune in runes)
        {
            if (!keepVariation && rune.Value == 0xFE0F)
                continue;
            points.Add(rune.Value.ToString("x", CultureInfo.InvariantCulture));
        }
        return string.Join('-', points);
    }

    private static bool Install(string prefix)
    {
        var package = $"{PackageName}@{PackageVersion}";
        Console.WriteLine($"installing {package} with npm into {prefix}");
        try
        {
            using var npm = Process.Start(new ProcessStartInfo("npm", ["install", "--no-save", "--prefix", prefix, package])
            {
                UseShellExecute = false,
            });
            // Blocks until npm ends, since Find reads the installed files once Open has returned.
            npm?.WaitForExit();
            if (npm?.ExitCode == 0)
                return true;
            Console.Error.WriteLine($"npm install {package} failed (exit {npm?.ExitCode}); install it by hand with: npm install --prefix {prefix} {package}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"npm is not on PATH; install Node.js (apt-get install -y npm) and run again");
        }
        // Reached after a non-zero exit or when npm could not be started; Open turns it into null.
        return false;
    }
}
