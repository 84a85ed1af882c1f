/*
 * Holds the credits as plain data, which CreditsLayout.List walks once to build its rows. Array
 * order is screen order, for the sections, their entries and the strings inside each entry. A new
 * work needs only a new Entry here, since the list's height is summed from the rows.
 */
namespace Rebuscado.Game.Scenes;

/// <summary>What the credits list: one block per work the game is made with, its licence and its web page.</summary>
internal static class CreditsEntries
{
    /// <summary>
    /// Each string in lines or links becomes one row of fixed height, shrunk to fit and not
    /// wrapped, so longer text is split by hand into several strings. An empty links array simply
    /// adds no link rows. The title also starts the names of the entry's rows.
    /// </summary>
    public sealed record Entry(string title, string[] lines, string[] links);

    public static readonly (string heading, Entry[] entries)[] Sections =
    {
        ("O jogo", new[]
        {
            new Entry("Rebuscado", new[] { "Rebus em português do Brasil.", "Figuras, sons e telas feitos", "por nós, em código." },
                Array.Empty<string>()),
        }),
        ("Figuras", new[]
        {
            new Entry("Twemoji", new[] { "© Twitter, Inc. e colaboradores", "Licença CC-BY 4.0" },
                new[] { "https://github.com/jdecked/twemoji", "https://creativecommons.org/licenses/by/4.0/" }),
        }),
        ("Fonte", new[]
        {
            new Entry("Lato", new[] { "© Łukasz Dziedzic", "SIL Open Font License 1.1" },
                new[] { "https://www.latofonts.com/", "https://openfontlicense.org/" }),
        }),
        ("Bibliotecas", new[]
        {
            new Entry("MonoGame", new[] { "Microsoft Public License (MS-PL)" }, new[] { "https://monogame.net/" }),
            new Entry("FontStashSharp", new[] { "Licença zlib" }, new[] { "https://github.com/FontStashSharp/FontStashSharp" }),
            new Entry("SDL2", new[] { "Licença zlib" }, new[] { "https://www.libsdl.org/" }),
            new Entry("OpenAL Soft", new[] { "GNU LGPL 2.0" }, new[] { "https://openal-soft.org/" }),
            new Entry("NVorbis", new[] { "Licença MIT" }, new[] { "https://github.com/NVorbis/NVorbis" }),
            new Entry("StbImageSharp e StbTrueTypeSharp", new[] { "Licença MIT ou Unlicense" },
                new[] { "https://github.com/StbSharp/StbImageSharp" }),
            new Entry("Cyotek BitmapFont", new[] { "Licença MIT" },
                new[] { "https://github.com/cyotek/Cyotek.Drawing.BitmapFont" }),
            new Entry(".NET", new[] { "Licença MIT" }, new[] { "https://dotnet.microsoft.com/" }),
        }),
    };
}
