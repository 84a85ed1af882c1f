using System.Globalization;
using System.Text;

namespace Rebuscado.Game.Model;

/// <summary>
/// Decides whether a typed answer is the rebus's answer. It forgives what a phone
/// keyboard gets wrong by accident (case, accents, cedillas, stray white space at
/// the ends) and nothing else: inner spaces, hyphens and other characters count.
/// </summary>
internal static class AnswerMatching
{
    public static bool CheckAnswer(string input, string rebusAnswer) =>
        EqualsIgnoringCasePerCodeUnit(CleanString(input), CleanString(rebusAnswer));

    public static string CleanString(string str) => RemoveAccents(TrimWhiteSpace(str));

    public static string RemoveAccents(string text)
    {
        var decomposed = Decompose(text);
        // Most answers carry no accent: then the text is kept as it is, and a solve makes no copy.
        if (!HasNonSpacingMark(decomposed)) return decomposed;
        var kept = new StringBuilder(decomposed.Length);
        foreach (var codeUnit in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(codeUnit) != UnicodeCategory.NonSpacingMark)
                kept.Append(codeUnit);
        }
        return kept.ToString();
    }

    private static bool HasNonSpacingMark(string text)
    {
        foreach (var codeUnit in text)
            if (CharUnicodeInfo.GetUnicodeCategory(codeUnit) == UnicodeCategory.NonSpacingMark)
                return true;
        return false;
    }

    private static string Decompose(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormD);
        }
        catch (ArgumentException)
        {
            // A lone surrogate cannot be normalised; comparing the text as typed
            // still gives a fair answer (it simply will not match), so no crash.
            return text;
        }
    }

    // The trimmed set is part of the game's rule, so it is written out here
    // instead of borrowing whatever char.IsWhiteSpace means on a given runtime.
    private static string TrimWhiteSpace(string text)
    {
        var start = 0;
        var end = text.Length;
        while (start < end && IsTrimmedWhiteSpace(text[start]))
            start++;
        while (end > start && IsTrimmedWhiteSpace(text[end - 1]))
            end--;
        return text.Substring(start, end - start);
    }

    private static bool IsTrimmedWhiteSpace(char c) =>
        c is >= '\u0009' and <= '\u000D' or '\u0085' or '\u2028' or '\u2029'
        || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.SpaceSeparator;

    // Not StringComparison.OrdinalIgnoreCase: it folds a surrogate pair as one code
    // point and leaves U+017F apart from S, while the rule maps each UTF-16 code
    // unit on its own with the invariant upper-case mapping.
    private static bool EqualsIgnoringCasePerCodeUnit(string a, string b)
    {
        if (a.Length != b.Length)
            return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (char.ToUpperInvariant(a[i]) != char.ToUpperInvariant(b[i]))
                return false;
        }
        return true;
    }
}
