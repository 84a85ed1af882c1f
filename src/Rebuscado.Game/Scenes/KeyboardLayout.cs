using System.Numerics;
using Rebuscado.Game.Keyboard;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// The on-screen keyboard: the input line with the answer key on top, then the regular
/// letters or the special set (accents, Ç, hyphen, space). Each key types its element's name.
/// </summary>
internal static class KeyboardLayout
{
    public static readonly string[][] RegularRows =
    {
        new[] { "Q", "W", "E", "R", "T", "Y", "U", "I", "O", "P" },
        new[] { "A", "S", "D", "F", "G", "H", "J", "K", "L" },
        new[] { "Z", "X", "C", "V", "B", "N", "M" },
    };

    public static readonly string[][] SpecialRows =
    {
        new[] { "Á", "À", "Â", "Ã", "É", "Ê", "Í" },
        new[] { "Ó", "Ô", "Õ", "Ú", "Ç", "-" },
    };

    public const string Space = " ";
    public const string SwitchToRegular = "ABC";

    /// <summary>Every character some key can type.</summary>
    public static IEnumerable<string> TypeableTexts() =>
        RegularRows.Concat(SpecialRows).SelectMany(row => row).Append(Space);

    // The panel is 420 tall with its pivot at the centre, so its top edge sits 210 above
    // the local y the slides animate; rows are placed from that edge down.
    private const float PanelHeight = 420;
    private const float Top = PanelHeight / 2;
    private static readonly float[] RowY = { Top - 85, Top - 139, Top - 193 };

    /// <summary>Builds the keyboard under a root pinned to the bottom of the screen.</summary>
    public static (UiElement root, CustomKeyboard keyboard) Build(GameArt art)
    {
        // Pinned to the bottom so the closed height always shows the input line, whatever the window's shape.
        var root = Ui.Box("Keyboard", 360, 0, 0, 309).Pin(0.5f, 0);
        var panel = root.Add(Ui.Picture("Keyboard Panel", art.Sprite("keyboard_panel"), 372, PanelHeight,
            0, CustomKeyboard.CLOSED_Y, sliced: true));
        panel.SetActive(false);

        var keyboard = root.AddComponent(new CustomKeyboard { keyboard = panel });
        root.AddComponent(new PhysicalKeys());
        var (input, inputText) = InputLine(art, keyboard);
        panel.Add(input);
        keyboard.inputText = inputText;
        panel.Add(AnswerKey(art, keyboard));

        keyboard.regularKeys = panel.Add(Ui.Full("Regular Keys"));
        for (var r = 0; r < RegularRows.Length; r++)
            keyboard.regularKeys.Add(Row($"Row {r + 1}", RegularRows[r], RowY[r], art));
        keyboard.regularKeys.Add(WideKey(CustomKeyboard.BackspaceKeyName, art, -151, RowY[2], backspace: true));
        keyboard.regularKeys.Add(WideKey(CustomKeyboard.SwitchKeyName, art, 151, RowY[2], isSwitch: true));

        keyboard.specialKeys = panel.Add(Ui.Full("Special Keys"));
        for (var r = 0; r < SpecialRows.Length; r++)
            keyboard.specialKeys.Add(Row($"Row {r + 1}", SpecialRows[r], RowY[r], art));
        keyboard.specialKeys.Add(WideKey(SwitchToRegular, art, -138, RowY[2], isSwitch: true, width: 64));
        var space = keyboard.specialKeys.Add(WideKey(Space, art, 0, RowY[2], width: 176));
        space.Add(Ui.Text("Caption", "espaço", 13, art.Color("inkSoft"), 176, 50, weight: FontWeight.Regular));
        keyboard.specialKeys.Add(WideKey(CustomKeyboard.BackspaceKeyName, art, 138, RowY[2], backspace: true, width: 64));
        keyboard.specialKeys.SetActive(false);
        return (root, keyboard);
    }

    private static (UiElement field, TextLabel text) InputLine(GameArt art, CustomKeyboard keyboard)
    {
        var field = Ui.Picture("Input Line", art.Sprite("input_line"), 268, 40, -38, Top - 30, sliced: true)
            .OnClick(() => keyboard.OnInputClicked());
        var text = field.Add(Ui.Text("Input Text", "", 22, art.Color("ink"), 10, 32, 0, 0, FontWeight.Black,
            TextAlign.Left));
        // Grows from the left edge as letters come, carrying the caret at its end.
        text.anchorMin = text.anchorMax = new Vector2(0, 0.5f);
        text.pivot = new Vector2(0, 0.5f);
        text.anchoredPosition = new Vector2(14, 0);
        // Long answers shrink rather than run under the answer key.
        text.AddComponent(new ContentSizeFitter { minWidth = 2, maxWidth = 236 });
        text.Label().shrinkToFit = true;
        var caret = text.Add(Ui.Picture("Caret", art.Sprite("caret"), 3, 26, 2, 0, art.Color("accent")));
        caret.Pin(1, 0.5f);
        caret.AddComponent(new CarretBlink());
        return (field, text.Label());
    }

    private static UiElement AnswerKey(GameArt art, CustomKeyboard keyboard)
    {
        var key = Ui.Picture("Answer Key", art.Sprite("key_wide"), 72, 40, 138, Top - 30, art.Color("success"), true)
            .OnClick(() => keyboard.OnAnswerPressed());
        key.Add(Ui.Picture("Icon", art.Sprite("key_enter_icon"), 28, 28));
        return key;
    }

    private static UiElement Row(string name, string[] keys, float y, GameArt art)
    {
        var row = Ui.Box(name, 360, 50, 0, y);
        row.AddComponent(new GridLayout { cellSize = new Vector2(32, 50), spacing = new Vector2(4, 0) });
        foreach (var k in keys) row.Add(LetterKey(k, art));
        return row;
    }

    private static UiElement LetterKey(string name, GameArt art)
    {
        var key = Ui.Picture(name, art.Sprite("key"), 32, 50, color: art.Color("keyNormal"), sliced: true);
        key.Add(Ui.Text("Label", name, 21, art.Color("keyText"), 32, 44, 0, 3, FontWeight.Bold));
        key.AddComponent(new Key { pressedColor = art.Color("keyPressed") });
        return key;
    }

    private static UiElement WideKey(string name, GameArt art, float x, float y, bool backspace = false,
        bool isSwitch = false, float width = 46)
    {
        var tint = backspace || isSwitch ? art.Color("keySpecial") : art.Color("keyNormal");
        var key = Ui.Picture(name, art.Sprite("key_wide"), width, 50, x, y, tint, sliced: true);
        if (backspace) key.Add(Ui.Picture("Icon", art.Sprite("key_backspace_icon"), 30, 30, 0, 3));
        else
            key.Add(Ui.Text("Label", name, isSwitch ? 14 : 20, isSwitch ? art.Color("white") : art.Color("keyText"),
                width, 44, 0, 3, FontWeight.Black));
        key.AddComponent(new Key { isBackspace = backspace, isSwitch = isSwitch, pressedColor = art.Color("keyPressed") });
        return key;
    }
}
