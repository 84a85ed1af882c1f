/*
 * Checks the shipped rebuses.json and its pictures against the authoring rules. LoadContent finds
 * the content folder above the test binaries and parses the list, and a Lazy field shares that one
 * result between the tests. Tests that look at entry after entry collect their problems in a list
 * and assert that it is empty, so one run names every bad entry. PngSize takes picture sizes from
 * the file header alone, while one test goes through the game's own loader and decodes each
 * picture in full.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Xunit;

namespace Rebuscado.Tests.Content;

/// <summary>
/// Guards the shipped rebus list against authoring slips. Reads the JSON on its own so a
/// broken file fails here with a plain message, whatever the game's loader does with it.
/// </summary>
public sealed class ContentCheckTests
{
    /// <summary>What the game's on-screen keyboard can type, taken from its layout.</summary>
    public static readonly string TypeableAnswerCharacters = string.Concat(Rebuscado.Game.Scenes.KeyboardLayout.TypeableTexts());

    /// <summary>
    /// Capitals only, and the comparison is case-sensitive, so an answer written with "ç" would not
    /// count as accented.
    /// </summary>
    private const string AccentedLetters = "ÇÁÀÂÃÉÊÍÓÔÕÚ";
    /// <summary>
    /// Also the count expected from the game's loader and the base of the credited share, so adding
    /// a rebus means changing this number.
    /// </summary>
    private const int RebusCount = 50;
    /// <summary>
    /// The stricter of the two limits decides: an answer of 21 characters is reported although the
    /// format would take 29.
    /// </summary>
    private const int AnswerLengthWeAuthor = 20;
    private const int AnswerLengthTheFormatAllows = 29;
    private const int MinimumPictureSide = 512;
    private const int MinimumOfEachKind = 8;

    /// <summary>
    /// The eight bytes that open every PNG file.
    /// </summary>
    private static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// "order" holds zero-based positions in the answer. The text fields are never null, because
    /// LoadContent turns a JSON null into an empty string.
    /// </summary>
    private sealed record Entry(string answer, string picture, string context, string suggestedBy, int[] order);

    /// <summary>
    /// Lazy also keeps an exception from its factory, so if loading fails, each test that needs the
    /// entries fails with that same error.
    /// </summary>
    private static readonly Lazy<(string Folder, List<Entry> Entries)> content = new(LoadContent);

    private static string ContentFolder => content.Value.Folder;
    private static List<Entry> Entries => content.Value.Entries;

    [Fact]
    public void There_are_exactly_fifty_rebuses()
    {
        Assert.Equal(RebusCount, Entries.Count);
    }

    [Fact]
    public void Every_answer_can_be_typed_and_fits_the_input_line()
    {
        var problems = new List<string>();
        foreach (var e in Entries)
        {
            // Case-sensitive, and Distinct names each offending character once however often it
            // occurs.
            var untypeable = e.answer.Where(c => !TypeableAnswerCharacters.Contains(c)).Distinct().ToArray();
            if (untypeable.Length > 0)
                problems.Add($"{e.answer}: cannot type '{new string(untypeable)}'");
            if (e.answer.Length == 0 || e.answer.Length > AnswerLengthWeAuthor || e.answer.Length > AnswerLengthTheFormatAllows)
                problems.Add($"{e.answer}: length {e.answer.Length}");
            // Trim catches blanks at either end; the other two catch doubled separators, as in
            // "A--B".
            if (e.answer.Trim() != e.answer || e.answer.Contains("  ") || e.answer.Contains("--"))
                problems.Add($"{e.answer}: separators must be single and inside the answer");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void No_answer_repeats_even_ignoring_case()
    {
        var repeated = Entries
            .GroupBy(e => e.answer.ToUpperInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => g.Key)
            .ToList();
        Assert.Empty(repeated);
    }

    [Fact]
    public void Every_entry_has_a_clue_and_hint_indices_inside_its_answer()
    {
        var problems = new List<string>();
        foreach (var e in Entries)
        {
            if (string.IsNullOrWhiteSpace(e.context))
                problems.Add($"{e.answer}: no context clue");
            // Every string contains the empty one, so an empty answer is reported here too.
            if (e.context.Contains(e.answer, StringComparison.OrdinalIgnoreCase))
                problems.Add($"{e.answer}: the clue gives the answer away");
            // An answer of 5 characters may have 4 hints; a fifth would leave nothing to guess.
            if (e.order.Length > e.answer.Length - 1)
                problems.Add($"{e.answer}: {e.order.Length} hint letters would reveal the whole answer");
            // For an answer of 5 characters the valid positions are 0 to 4.
            foreach (var i in e.order.Where(i => i < 0 || i >= e.answer.Length))
                problems.Add($"{e.answer}: hint index {i} is outside the answer");
            if (e.order.Distinct().Count() != e.order.Length)
                problems.Add($"{e.answer}: a hint index repeats");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_picture_is_a_png_of_at_least_512_square()
    {
        var problems = new List<string>();
        foreach (var e in Entries)
        {
            var path = Path.Combine(ContentFolder, e.picture);
            if (!File.Exists(path))
            {
                problems.Add($"{e.answer}: missing {e.picture}");
                // PngSize opens the file and would throw on a missing one, which would hide the
                // problems of later entries.
                continue;
            }
            // Only the minimum of each side is checked here; that the sides are equal is checked
            // by the test that decodes the pictures.
            var size = PngSize(path);
            if (size == null)
                problems.Add($"{e.answer}: {e.picture} is not a PNG");
            else if (size.Value.Width < MinimumPictureSide || size.Value.Height < MinimumPictureSide)
                problems.Add($"{e.answer}: {e.picture} is only {size.Value.Width}x{size.Value.Height}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_game_loads_every_rebus_and_every_picture_decodes()
    {
        var log = new Rebuscado.Platform.Services.MemoryLog();
        // A new preference store and a fixed seed keep the loader from depending on earlier runs.
        var rebuses = Rebuscado.Game.Model.RebusContentLoader.Load(Path.Combine(ContentFolder, "rebuses.json"),
            new Rebuscado.Platform.Services.MemoryPreferenceStore(), log, new Rebuscado.Platform.Services.SystemRandom(1));
        Assert.Equal(RebusCount, rebuses.Count);
        // The log must stay empty, so a complaint from the loader fails the test even when the
        // count is right.
        Assert.Empty(log.lines);
        foreach (var rebus in rebuses)
        {
            var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(rebus.sprite.path!),
                StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.True(picture.Width >= MinimumPictureSide && picture.Height == picture.Width,
                $"{rebus.answer}: {picture.Width}×{picture.Height}");
        }
    }

    [Theory]
    [InlineData("hyphenated")]
    [InlineData("with a space")]
    [InlineData("with an accent or Ç")]
    public void Each_kind_of_answer_appears_at_least_eight_times(string kind)
    {
        // The kinds overlap: an answer with both a hyphen and an accent counts for each. Any kind
        // not named here falls to the accent test.
        Func<string, bool> isOfKind = kind switch
        {
            "hyphenated" => a => a.Contains('-'),
            "with a space" => a => a.Contains(' '),
            _ => a => a.Any(c => AccentedLetters.Contains(c)),
        };
        Assert.True(Entries.Count(e => isOfKind(e.answer)) >= MinimumOfEachKind, $"fewer than {MinimumOfEachKind} answers {kind}");
    }

    [Fact]
    public void About_a_fifth_credit_a_suggester()
    {
        var credited = Entries.Count(e => e.suggestedBy.Length > 0);
        // With 50 rebuses this accepts 7 to 13 credited entries, both ends included.
        Assert.InRange(credited, RebusCount / 5 - 3, RebusCount / 5 + 3);
    }

    /// <summary>
    /// In the first row the width bytes 0, 0, 2, 0 give 2 × 256 = 512 and the height bytes 0, 0, 1,
    /// 0 give 256. The second row has the wrong signature, and the third ends after four correct
    /// bytes. A width of 0 means that null is expected.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 2, 0, 0, 0, 1, 0 }, 512, 256)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0x4A, 0x46, 0x49, 0x46, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0 }, 0, 0)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, 0, 0)]
    public void The_header_reader_takes_sizes_from_IHDR_and_rejects_other_files(byte[] head, int width, int height)
    {
        var path = Path.Combine(Path.GetTempPath(), $"rebuscado-png-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, head);
        try
        {
            var size = PngSize(path);
            if (width == 0)
                Assert.Null(size);
            else
                Assert.Equal((width, height), size);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Width and height from the IHDR chunk, or null when the file does not start like a PNG.</summary>
    private static (int Width, int Height)? PngSize(string path)
    {
        // 24 bytes reach just past the height: signature 0–7, chunk length 8–11, chunk type 12–15,
        // width 16–19, height 20–23.
        var head = new byte[24];
        using (var stream = File.OpenRead(path))
        {
            // ReadAtLeast keeps reading until the buffer is full, so a smaller count means that
            // the file itself is too short.
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                return null;
        }
        if (!head.AsSpan(0, 8).SequenceEqual(pngSignature) || !head.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return null;
        // PNG stores its numbers with the highest byte first, whatever the machine's own order.
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16, 4)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20, 4)));
    }

    /// <summary>
    /// A missing property throws and stops the load, while a null text becomes "" and is left for
    /// the tests to judge. Everything is copied into entries before the document is disposed.
    /// </summary>
    private static (string, List<Entry>) LoadContent()
    {
        var folder = FindContentFolder();
        using var stream = File.OpenRead(Path.Combine(folder, "rebuses.json"));
        using var document = JsonDocument.Parse(stream);
        var entries = new List<Entry>();
        foreach (var item in document.RootElement.GetProperty("rebuses").EnumerateArray())
        {
            entries.Add(new Entry(
                item.GetProperty("answer").GetString() ?? "",
                item.GetProperty("picture").GetString() ?? "",
                item.GetProperty("context").GetString() ?? "",
                item.GetProperty("suggestedBy").GetString() ?? "",
                item.GetProperty("order").EnumerateArray().Select(i => i.GetInt32()).ToArray()));
        }
        return (folder, entries);
    }

    /// <summary>
    /// Climbs from the test binaries towards the root of the drive. Asking for rebuses.json inside
    /// the folder passes over other folders that happen to be called "content".
    /// </summary>
    private static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "rebuses.json")))
                return candidate;
        }
        throw new InvalidOperationException($"no content/rebuses.json above {AppContext.BaseDirectory}");
    }
}
