/*
 * Turns one JSON element of the rebus list into checked fields and a picture sprite, or stops the
 * load with a ContentException. The constructor checks shape, answer, texts and order, and gives
 * up at the first fault. ResolvePicture is a second step that touches the disk: the loader calls
 * it on the finished entry, then hands the sprite and the fields to a new Rebus. Refuse builds the
 * exception for both steps and leaves the throw to its caller.
 */
using System.Text.Json;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Model;

/// <summary>
/// One entry of the rebus content, read and checked field by field. Every refusal
/// names the entry by its index in "rebuses" and by its answer when it has one.
/// </summary>
internal sealed class RebusEntry
{
    public readonly string answer;
    public readonly string picturePath;
    public readonly string context;
    public readonly string suggestedBy;
    public readonly int[] order;

    /// <summary>
    /// Built once and shared by all entries: the keyboard's texts flattened to single chars, so the
    /// test is exact and case-sensitive.
    /// </summary>
    private static readonly HashSet<char> typeable = KeyboardLayout.TypeableTexts().SelectMany(text => text).ToHashSet();

    private readonly int index;
    private readonly string fileName;

    public RebusEntry(JsonElement element, int index, string fileName)
    {
        this.index = index;
        this.fileName = fileName;
        if (element.ValueKind != JsonValueKind.Object)
            throw Refuse("must be an object");

        // The answer comes first because ReadOrder measures its indexes against answer.Length, and
        // Refuse quotes it in the faults found later.
        answer = ReadText(element, "answer");
        CheckAnswer();
        picturePath = ReadText(element, "picture");
        context = ReadText(element, "context");
        suggestedBy = ReadText(element, "suggestedBy");
        order = ReadOrder(element);
    }

    /// <summary>The picture as a sprite, refused when it leaves the content folder or is missing.</summary>
    public Sprite ResolvePicture(string contentFolder)
    {
        if (picturePath.Length == 0)
            throw Refuse("field \"picture\" is empty");
        // Content must not steer the game into reading arbitrary files.
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        string fullPath;
        try
        {
            // GetFullPath folds away ".." parts, so "../x.png" shows its real place before the
            // folder test below. Combine drops the folder when the picture path is rooted.
            fullPath = Path.GetFullPath(Path.Combine(folder, picturePath));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Refuse($"picture \"{picturePath}\" is not a usable path");
        }
        // The separator at the end of the prefix matters: without it, a sibling such as "content2"
        // would pass as lying inside "content". A rooted path is refused even when it points into
        // the folder.
        if (Path.IsPathRooted(picturePath)
            || !fullPath.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw Refuse($"picture \"{picturePath}\" is outside the content folder");
        }
        if (!File.Exists(fullPath))
            throw Refuse($"picture file \"{picturePath}\" not found", picturePath);
        // Runs before the sprite is made, so a file that is no PNG or has an unusable size stops
        // the load here.
        CheckPictureSize(fullPath);
        return new Sprite(Path.GetFileNameWithoutExtension(picturePath), fullPath) { streamed = true };
    }

    private void CheckPictureSize(string fullPath)
    {
        (int width, int height)? size;
        try
        {
            size = PngHeader.ReadSize(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refuse($"picture \"{picturePath}\" cannot be read ({e.Message})", picturePath);
        }
        // A null size means no PNG header was found; an unreadable file has already been refused
        // above.
        if (size is not { } found)
            throw Refuse($"picture \"{picturePath}\" is not a PNG", picturePath);
        if (found.width < 1 || found.height < 1 || found.width > PngHeader.MaximumSide || found.height > PngHeader.MaximumSide)
            throw Refuse($"picture \"{picturePath}\" is {found.width}×{found.height}, outside 1 to {PngHeader.MaximumSide} pixels a side", picturePath);
    }

    private void CheckAnswer()
    {
        if (answer.Length == 0)
            throw Refuse("answer is empty");
        // Trimmed like a typed answer, such an answer would be matched by an empty input.
        if (AnswerMatching.CleanString(answer).Length == 0)
            throw Refuse("answer is only white space");
        // With 29 characters the last one, position 28, uses mask bit 31 − 28 = 3. A thirtieth
        // would land on bit 2, which already records that the context was shown.
        if (answer.Length > Rebus.MaxAnswerLength)
            throw Refuse($"answer has {answer.Length} characters, more than the {Rebus.MaxAnswerLength} its saved progress can hold");
        if (StoredKeys.fixedKeys.Contains(answer))
            throw Refuse($"answer is the reserved store key \"{answer}\"");
        // An answer "x.tries" would keep its progress under the same key as the tries counter of
        // an answer "x".
        if (answer.EndsWith(StoredKeys.TriesSuffix, StringComparison.Ordinal))
            throw Refuse($"answer ends in \"{StoredKeys.TriesSuffix}\", which the store keeps for tries counters");
        // A rebus whose answer the player cannot type could never be solved.
        if (answer.Length > CustomKeyboard.MAX_LENGTH)
            throw Refuse($"answer has {answer.Length} characters, more than the {CustomKeyboard.MAX_LENGTH} the keyboard's input line takes");
        foreach (var c in answer)
            if (!typeable.Contains(c))
                throw Refuse($"answer holds '{c}' (U+{(int)c:X4}), which no key of the keyboard types");
    }

    private string ReadText(JsonElement element, string field)
    {
        if (!element.TryGetProperty(field, out var value))
            throw Refuse($"field \"{field}\" is missing");
        if (value.ValueKind != JsonValueKind.String)
            throw Refuse($"field \"{field}\" must be text");
        return value.GetString()!;
    }

    private int[] ReadOrder(JsonElement element)
    {
        if (!element.TryGetProperty("order", out var value))
            throw Refuse("field \"order\" is missing");
        if (value.ValueKind != JsonValueKind.Array)
            throw Refuse("field \"order\" must be an array of integers");

        var positions = new List<int>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var position))
                throw Refuse("field \"order\" must be an array of integers");
            // For a four-character answer 0 to 3 pass. Repeated positions and an empty array are
            // accepted too: Rebus passes over letters already shown and draws at random when the
            // order offers none.
            if (position < 0 || position >= answer.Length)
                throw Refuse($"order index {position} is outside the answer ({answer.Length} characters)");
            positions.Add(position);
        }
        return positions.ToArray();
    }

    private ContentException Refuse(string fault, string? file = null)
    {
        // The field is still null when the element is no object or its "answer" could not be read;
        // an empty answer prints as «». Picture faults pass the picture's path as the file, others
        // fall back to the content file's name.
        var name = answer is null ? "no answer" : $"«{answer}»";
        return new ContentException($"Rebus content \"{fileName}\", entry {index} ({name}): {fault}.", file ?? fileName);
    }
}
