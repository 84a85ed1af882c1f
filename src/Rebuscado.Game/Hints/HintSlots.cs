using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// Shows a masked answer such as "_ _ O _ " as one slot per character, each on its own underline,
/// so the number of places reads at a glance; more than twelve go on two rows. Any other text
/// (the answer, the answer mask) shows as the plain label. The box grows upwards from its bottom edge.
/// </summary>
public sealed class HintSlots : Behaviour
{
    public const int MaxPerRow = 12;
    public const float SlotWidth = 19;
    public const float SlotGap = 3;
    public const float RowHeight = 22;
    public const float Padding = 12;
    public const float PlainWidth = 250;
    public const float OneRowHeight = 34;
    public const float TwoRowHeight = 52;

    /// <summary>The hint text as the hint system writes it (layout).</summary>
    public TextLabel label = null!;
    /// <summary>One slot per character the keyboard can type, each with a "Letter" label and a "Line" (layout).</summary>
    public List<UiElement> slots = new();

    private string? _shown;

    protected override void Update()
    {
        if (label.text == _shown) return;
        _shown = label.text;
        Arrange(_shown);
    }

    private void Arrange(string text)
    {
        var count = MaskedLength(text);
        var asSlots = count > 0 && count <= slots.Count;
        label.enabled = !asSlots;
        for (var i = 0; i < slots.Count; i++) slots[i].SetActive(asSlots && i < count);
        if (!asSlots)
        {
            element.sizeDelta = new Vector2(PlainWidth, OneRowHeight);
            return;
        }

        var rows = count <= MaxPerRow ? 1 : 2;
        var perRow = (count + rows - 1) / rows;
        var step = SlotWidth + SlotGap;
        element.sizeDelta = new Vector2(perRow * step - SlotGap + 2 * Padding, rows == 1 ? OneRowHeight : TwoRowHeight);
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var inRow = row == 0 ? perRow : count - perRow;
            var column = i % perRow;
            var y = rows == 1 ? 0 : (row == 0 ? RowHeight / 2 : -RowHeight / 2);
            var slot = slots[i];
            slot.anchoredPosition = new Vector2((column - (inRow - 1) / 2f) * step, y);
            var c = text[2 * i];
            if (slot.Find("Letter")?.GetComponent<TextLabel>() is { } letter) letter.text = c == '_' ? "" : c.ToString();
            // A revealed space is a gap between words, not a place to fill.
            slot.Find("Line")?.SetActive(c != ' ');
        }
    }

    /// <summary>The number of places when the text is a masked answer ("_ " or a letter and a space each), else 0.</summary>
    public static int MaskedLength(string text)
    {
        if (text.Length == 0 || text.Length % 2 != 0) return 0;
        var hidden = false;
        for (var i = 0; i < text.Length; i += 2)
        {
            if (text[i + 1] != ' ') return 0;
            if (text[i] == '_') hidden = true;
        }
        return hidden ? text.Length / 2 : 0;
    }
}
