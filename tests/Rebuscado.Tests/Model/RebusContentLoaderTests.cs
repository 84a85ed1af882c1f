/*
 * Checks how RebusContentLoader turns a rebuses.json into Rebus records, or refuses it with a
 * ContentException. The constructor lays out real picture files in a content folder, and the tests
 * write their JSON beside them, mostly through Load, so that loader, folder, store and log work
 * together. Accepted input is judged by the returned records and the level of the logged lines,
 * refused input by fragments of the message. xUnit builds a new instance for each test case, so
 * folder, store and log start fresh and Dispose runs after each one.
 */
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Model;

public sealed class RebusContentLoaderTests : IDisposable
{
    private readonly ContentFolder content = new();
    private readonly MemoryPreferenceStore store = new();
    private readonly MemoryLog log = new();

    public RebusContentLoaderTests()
    {
        content.AddFile("pictures/sol.png");
        content.AddFile("pictures/guarda-chuva.png");
        // This file and the next really exist beside the content folder. A refusal of a path
        // leading to them must therefore come from where they lie, not from a missing file.
        content.AddFile("../outside.png");
        content.AddFile("../content2/sol.png");
        // The sizes surround the limit of 2048 pixels a side: far above it, one pixel above it on
        // one side only, and exactly on it.
        content.AddFile("pictures/huge.png", 4096, 4096);
        content.AddFile("pictures/wide.png", 2049, 512);
        content.AddFile("pictures/largest.png", 2048, 2048);
        // The name ends in .png but the bytes do not begin with the PNG signature, so only a look
        // at the content can refuse it. WriteAllBytes creates no folder, so this must follow the
        // AddFile calls that put files in pictures.
        File.WriteAllBytes(Path.Combine(content.root, "pictures", "photo.png"), [0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0x4A, 0x46, 0x49, 0x46, 0, 1, 1, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0, 0]);
    }

    public void Dispose() => content.Dispose();

    /// <summary>
    /// WriteRebuses returns the path it wrote to, which goes straight to the loader. The fixed seed
    /// keeps any draw made by the records repeatable.
    /// </summary>
    private List<Rebus> Load(string json) =>
        RebusContentLoader.Load(content.WriteRebuses(json), store, log, new SystemRandom(3));

    // Single quotes keep the tables readable; the files get double quotes.
    private static string Json(string text) => text.Replace('\'', '"');

    /// <summary>
    /// A constant, so that InlineData attributes can join it into their texts. It is still in
    /// single quotes and has to pass through Json before it is loaded.
    /// </summary>
    private const string SOL = "{'answer':'SOL','picture':'pictures/sol.png','context':'No céu','suggestedBy':'','order':[]}";

    /// <summary>
    /// The entries are given in neither alphabetical order nor order of length reversed by chance:
    /// the longer answer comes first, and the result must keep that sequence.
    /// </summary>
    [Fact]
    public void A_valid_file_loads_every_entry_in_file_order()
    {
        var rebuses = Load(Json("{'rebuses':[" +
            "{'answer':'GUARDA-CHUVA','picture':'pictures/guarda-chuva.png','context':'Dia de chuva','suggestedBy':'Ana','order':[0,7,2]}," +
            SOL + "]}"));

        Assert.Equal(["GUARDA-CHUVA", "SOL"], rebuses.Select(r => r.answer));
        var umbrella = rebuses[0];
        Assert.Equal("Dia de chuva", umbrella.context);
        Assert.Equal("Ana", umbrella.suggestedBy);
        Assert.Equal([0, 7, 2], umbrella.order);
        // The sprite is named after the picture file without folder or extension, while its path
        // is the full path below the content root.
        Assert.Equal("guarda-chuva", umbrella.sprite.name);
        Assert.Equal(Path.Combine(content.root, "pictures", "guarda-chuva.png"), umbrella.sprite.path);
        // An empty order and an empty suggestedBy are accepted as they are, unlike an empty answer
        // or picture.
        Assert.Empty(rebuses[1].order);
        Assert.Equal("", rebuses[1].suggestedBy);
        // A sound file must not raise a single warning, otherwise real warnings would drown in
        // noise.
        Assert.DoesNotContain(log.lines, line => line.level != LogLevel.Information);
    }

    [Fact]
    public void Loaded_records_keep_their_progress_in_the_given_store()
    {
        var sol = Load(Json("{'rebuses':[" + SOL + "]}"))[0];

        sol.SetCompleted();

        // Solving a fresh rebus sets only the lowest bit of its mask, so the value under the key
        // «SOL» is 1. Finding it in this store proves that the loader handed the store on to the
        // record.
        Assert.Equal(1, store.GetInt("SOL"));
    }

    /// <summary>
    /// Duplicate answers are allowed although both records then share one stored progress. The
    /// loader keeps all three entries and only warns, giving the positions counted from 0: the
    /// first and the third entry are 0 and 2.
    /// </summary>
    [Fact]
    public void Two_entries_with_one_answer_load_with_a_warning_naming_both()
    {
        var rebuses = Load(Json("{'rebuses':[" + SOL + "," +
            "{'answer':'GUARDA-CHUVA','picture':'pictures/guarda-chuva.png','context':'','suggestedBy':'','order':[]}," +
            SOL + "]}"));

        Assert.Equal(3, rebuses.Count);
        var warning = Assert.Single(log.lines, line => line.level == LogLevel.Warning);
        Assert.Contains("entries 0 and 2", warning.message);
        Assert.Contains("«SOL»", warning.message);
    }

    /// <summary>
    /// Entry numbers count from 0, so rows that put SOL in front expect entry 1, and an entry whose
    /// answer cannot be read as text is called "(no answer)". Some rows break several rules and so
    /// fix which one must be named: 30 characters names the limit of 29, not the keyboard's 20;
    /// «points» names the reserved key, not its lower-case letters; an entry lacking both
    /// suggestedBy and order names suggestedBy. Characters are UTF-16 units, so the sun emoji is
    /// reported by its first half, U+D83C.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // entries (inside the "rebuses" array), how the entry is named, the fault
        { "{'answer':'','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («»)", "answer is empty" },
        { "{'answer':' \u00A0','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 (« \u00A0»)", "only white space" },
        { "{'answer':'ABCDEFGHIJKLMNOPQRSTUVWXYZABCD','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («ABCDEFGHIJKLMNOPQRSTUVWXYZABCD»)", "30 characters, more than the 29" },
        { SOL + ",{'answer':'LUA','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[0,3]}", "entry 1 («LUA»)", "order index 3 is outside the answer (3 characters)" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[-1]}", "entry 0 («LUA»)", "order index -1 is outside the answer" },
        { "{'answer':'LUA','picture':'pictures/lua.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "picture file \"pictures/lua.png\" not found" },
        { "{'answer':'LUA','picture':'../outside.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "picture \"../outside.png\" is outside the content folder" },
        { "{'answer':'LUA','picture':'pictures/../../outside.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "is outside the content folder" },
        { "{'answer':'LUA','picture':'../content2/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "is outside the content folder" },
        { "{'answer':'LUA','picture':'{outside}','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "is outside the content folder" },
        { "{'answer':'LUA','picture':'','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "field \"picture\" is empty" },
        { "{'answer':'points','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («points»)", "reserved store key \"points\"" },
        { "{'answer':'completed','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («completed»)", "reserved store key \"completed\"" },
        { "{'answer':'SessionCount','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («SessionCount»)", "reserved store key \"SessionCount\"" },
        { "{'answer':'version','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («version»)", "reserved store key \"version\"" },
        { "{'answer':'alreadyAskedForHint','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («alreadyAskedForHint»)", "reserved store key \"alreadyAskedForHint\"" },
        { "{'answer':'SOL.tries','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («SOL.tries»)", "ends in \".tries\"" },
        { "{'picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 (no answer)", "field \"answer\" is missing" },
        { "{'answer':7,'picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 (no answer)", "field \"answer\" must be text" },
        { "{'answer':'LUA','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "field \"picture\" is missing" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':null,'suggestedBy':'','order':[]}", "entry 0 («LUA»)", "field \"context\" must be text" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':''}", "entry 0 («LUA»)", "field \"suggestedBy\" is missing" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':'','suggestedBy':''}", "entry 0 («LUA»)", "field \"order\" is missing" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':'','suggestedBy':'','order':'0,1'}", "entry 0 («LUA»)", "field \"order\" must be an array of integers" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[1.5]}", "entry 0 («LUA»)", "field \"order\" must be an array of integers" },
        { "{'answer':'LUA','picture':'pictures/sol.png','context':'','suggestedBy':'','order':['1']}", "entry 0 («LUA»)", "field \"order\" must be an array of integers" },
        { SOL + ",'LUA'", "entry 1 (no answer)", "must be an object" },
        // What the player could never type: past the input line, or a character no key makes.
        { "{'answer':'ABCDEFGHIJKLMNOPQRSTU','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («ABCDEFGHIJKLMNOPQRSTU»)", "21 characters, more than the 20 the keyboard's input line takes" },
        { "{'answer':'SO\u200BL','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («SO\u200BL»)", "(U+200B), which no key of the keyboard types" },
        { "{'answer':'SOL🌞','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («SOL🌞»)", "(U+D83C), which no key of the keyboard types" },
        { "{'answer':'sol','picture':'pictures/sol.png','context':'','suggestedBy':'','order':[]}", "entry 0 («sol»)", "(U+0073), which no key of the keyboard types" },
        // Pictures are measured from their header before anything decodes them.
        { "{'answer':'LUA','picture':'pictures/huge.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "is 4096×4096, outside 1 to 2048 pixels a side" },
        { "{'answer':'LUA','picture':'pictures/wide.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "is 2049×512" },
        { "{'answer':'LUA','picture':'pictures/photo.png','context':'','suggestedBy':'','order':[]}", "entry 0 («LUA»)", "picture \"pictures/photo.png\" is not a PNG" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_faulty_entry_is_refused_with_one_line_naming_it_and_the_fault(string entries, string entryName, string fault)
    {
        // The absolute path is known only once the instance has its folder, so the static row
        // holds a placeholder. It is filled in after Json has run, because an apostrophe in the
        // path would otherwise become a double quote. Backslashes are doubled since JSON reads a
        // single one as the start of an escape.
        var json = Json("{'rebuses':[" + entries + "]}")
            .Replace("{outside}", Path.Combine(content.parent, "outside.png").Replace("\\", "\\\\"));

        var refusal = Assert.Throws<ContentException>(() => Load(json));

        Assert.Contains("rebuses.json", refusal.Message);
        // The colon ties the name to its place in front of the fault, so a longer name that merely
        // begins the same way does not match.
        Assert.Contains(entryName + ":", refusal.Message);
        Assert.Contains(fault, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    /// <summary>
    /// These faults concern the file as a whole, so no entry is named. A comma after the last entry
    /// counts as invalid JSON, and a misspelt key is treated like a missing array.
    /// </summary>
    [Theory]
    [InlineData("{'rebuses':[", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("{'rebuses':[" + SOL + ",]}", "not valid JSON")]
    [InlineData("[]", "must be an object with an array \"rebuses\"")]
    [InlineData("{'rebus':[]}", "must be an object with an array \"rebuses\"")]
    [InlineData("{'rebuses':{}}", "must be an object with an array \"rebuses\"")]
    public void A_file_of_the_wrong_shape_is_refused_with_one_line(string text, string fault)
    {
        var refusal = Assert.Throws<ContentException>(() => Load(Json(text)));

        Assert.Contains("rebuses.json", refusal.Message);
        Assert.Contains(fault, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    [Fact]
    public void A_picture_refusal_names_the_picture_for_the_player_and_the_largest_picture_loads()
    {
        var refusal = Assert.Throws<ContentException>(() =>
            Load(Json("{'rebuses':[{'answer':'LUA','picture':'pictures/huge.png','context':'','suggestedBy':'','order':[]}]}")));
        // The exception carries the picture path exactly as the JSON writes it, apart from the
        // message, so a caller need not parse the text.
        Assert.Equal("pictures/huge.png", refusal.file);

        // 2048×2048 lies on the limit and must load, which shows that the upper bound is
        // inclusive.
        Assert.Single(Load(Json("{'rebuses':[{'answer':'LUA','picture':'pictures/largest.png','context':'','suggestedBy':'','order':[]}]}")));
    }

    /// <summary>
    /// The cases are bytes rather than strings because encoding a string as UTF-8 could never
    /// produce the invalid byte the first row needs.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedTexts()
    {
        // Written with real double quotes, as this text does not go through Json.
        var sound = "{\"rebuses\":[{\"answer\":\"SOL\",\"picture\":\"pictures/sol.png\",\"context\":\"No céu\",\"suggestedBy\":\"\",\"order\":[]}]}";
        byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
        // The first row replaces "No cé" with the byte 0xE9, which opens a three-byte UTF-8
        // sequence, but a plain "u" follows. The other rows are valid UTF-8 and fail only when the
        // escape is decoded: a surrogate half without its partner is no character. The third and
        // fourth show that the whole document is checked, including unread fields and property
        // names.
        return new()
        {
            { "a byte that is not UTF-8 in a clue", [.. Bytes(sound[..sound.IndexOf("No c", StringComparison.Ordinal)]), 0xE9, .. Bytes(sound[sound.IndexOf("u\",", StringComparison.Ordinal)..])], "not valid UTF-8" },
            { "a lone surrogate escape in a clue", Bytes(sound.Replace("No céu", "No c\\ud800u")), "not valid Unicode (a lone surrogate escape) at .rebuses[0].context" },
            { "a lone surrogate escape in a field the game does not read", Bytes(sound.Replace("\"order\"", "\"nota\":\"\\udfff\",\"order\"")), "not valid Unicode" },
            { "a lone surrogate escape in a name", Bytes(sound.Replace("\"order\"", "\"\\ud800\":1,\"order\"")), "a name inside .rebuses[0]" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Text_that_is_not_valid_Unicode_is_refused_with_one_line(string kind, byte[] bytes, string fault)
    {
        // WriteRebuses is called only for the path of rebuses.json; its empty text is at once
        // overwritten with the raw bytes.
        File.WriteAllBytes(content.WriteRebuses(""), bytes);

        var refusal = Assert.Throws<ContentException>(() => RebusContentLoader.Load(Path.Combine(content.root, "rebuses.json"), store, log, new SystemRandom(3)));

        Assert.Contains(fault, refusal.Message);
        Assert.Contains("rebuses.json", refusal.Message);
        _ = kind; // names the case in the test list
    }

    /// <summary>
    /// A missing file must surface as a ContentException like other content faults, not as the bare
    /// file system exception, and the message has to hold the full path that was tried.
    /// </summary>
    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        var missing = Path.Combine(content.root, "nada.json");

        var refusal = Assert.Throws<ContentException>(() => RebusContentLoader.Load(missing, store, log, new SystemRandom(3)));

        Assert.Contains(missing, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);
    }

    /// <summary>
    /// No rebuses is a legal, if odd, file: the result is an empty list, not null and not an
    /// exception.
    /// </summary>
    [Fact]
    public void An_empty_list_loads_with_a_warning()
    {
        Assert.Empty(Load(Json("{'rebuses':[]}")));
        Assert.Contains(log.lines, line => line.level == LogLevel.Warning && line.message.Contains("no rebuses"));
    }

    /// <summary>
    /// Keys are page numbers counted from 1, so "0" is refused just like a word, and type names
    /// must match in upper case. The empty rebuses list only causes a warning, so the refusal can
    /// stem from nothing but the table.
    /// </summary>
    [Theory]
    [InlineData("{'pageTypes':[6], 'rebuses':[]}", "\"pageTypes\" must be an object")]
    [InlineData("{'pageTypes':{'0':'PREMIUM'}, 'rebuses':[]}", "entry \"0\" is not a page number")]
    [InlineData("{'pageTypes':{'sexta':'PREMIUM'}, 'rebuses':[]}", "entry \"sexta\" is not a page number")]
    [InlineData("{'pageTypes':{'1':'premium'}, 'rebuses':[]}", "entry \"1\" must be \"REGULAR\", \"PREMIUM\" or \"OLYMPIC\"")]
    [InlineData("{'pageTypes':{'1':1}, 'rebuses':[]}", "entry \"1\" must be")]
    public void A_faulty_page_type_table_is_refused_with_one_line(string text, string fault)
    {
        var refusal = Assert.Throws<ContentException>(() => Load(Json(text)));

        Assert.Contains("rebuses.json", refusal.Message);
        Assert.Contains(fault, refusal.Message);
    }

    [Fact]
    public void Page_types_are_read_by_page_number_and_one_past_the_last_page_is_ignored_with_a_warning()
    {
        // The local variable hides the field of the same name, hence this.content for the folder.
        var content = RebusContentLoader.LoadContent(this.content.WriteRebuses(Json("{'pageTypes':{'1':'OLYMPIC','2':'PREMIUM'}, 'rebuses':[" + SOL + "]}")),
            store, log, new SystemRandom(3));

        Assert.Equal(1, content.pageCount);
        // The file numbers pages from 1 but TypeOfPage takes an index from 0, so the entry '1' is
        // read back with 0.
        Assert.Equal(PageType.OLYMPIC, content.TypeOfPage(0));
        // The single rebus fills one page, so the entry for page 2 has nothing to apply to. It
        // costs a warning and does not make the load fail.
        var warning = Assert.Single(log.lines, line => line.level == LogLevel.Warning);
        Assert.Contains("names page 2, but the rebuses fill only 1 pages", warning.message);
    }
}
