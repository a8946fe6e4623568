/*
 * Builds the key panel under a popup's root and hands the text field, panel, buttons and labels to
 * an on_screen_keyboard component on that root. Build works out the grid, and KeyButton places
 * each key and creates its blank label. Letter keys leave here without characters or press
 * handlers.
 */
using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Carried;

/// <summary>
/// The letters a gamepad types with, under a popup's window: four rows of ten keys (their
/// characters follow the language), then space and erase. Hidden until a pad is used
/// (<see cref="on_screen_keyboard"/>).
/// </summary>
public static class OnScreenKeyboard
{
    const int Columns = 10, LetterRows = 4;
    const float Key = 88, Gap = 10, Row = Key + Gap;

    public static on_screen_keyboard Build(GameObject root, TextField field, Art art, Vector2 offset)
    {
        var panel = Place(root, "keyboard", new Vector2(0.5f, 0.5f), new Vector2(10 * Row + 30, 5 * Row + 30), offset);
        Picture(panel, art.Window, sliced: true);
        var keyboard = root.AddComponent<on_screen_keyboard>();
        keyboard.m_field = field;
        keyboard.m_panel = panel;
        var keys = new Button[Columns * LetterRows];
        var labels = new Label[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Integer division picks the row before scaling: key 23 is column 3, row 2, so left is
            // 309 and top 211.
            keys[i] = KeyButton(panel, "key_" + i, 15 + i % Columns * Row, 15 + i / Columns * Row, Key, art, out labels[i]);
        }
        keyboard.m_keys = keys;
        keyboard.m_labels = labels;
        // Space covers columns 2 to 6 and erase 7 to 9; subtracting Gap ends erase at 985, flush
        // with the tenth letter key.
        keyboard.m_space = KeyButton(panel, "space", 15 + 2 * Row, 15 + 4 * Row, 5 * Row - Gap, art, out _);
        Caption(Fill(keyboard.m_space.GameObject, "caption"), "KEYBOARD_SPACE", 36, Color.White);
        keyboard.m_backspace = KeyButton(panel, "backspace", 15 + 7 * Row, 15 + 4 * Row, 3 * Row - Gap, art, out _);
        Caption(Fill(keyboard.m_backspace.GameObject, "caption"), "KEYBOARD_ERASE", 36, Color.White);
        // Only the panel is hidden; the component sits on root, which stays active.
        panel.SetActive(false);
        return keyboard;
    }

    static Button KeyButton(GameObject panel, string name, float left, float top, float width, Art art, out Label label)
    {
        var o = new GameObject(name, panel);
        var t = o.Transform;
        t.AnchorMin = t.AnchorMax = new Vector2(0, 1);
        t.Pivot = new Vector2(0, 1);
        t.SizeDelta = new Vector2(width, Key);
        // Y grows upward from the top-left anchor, so top is negated.
        t.AnchoredPosition = new Vector2(left, -top);
        var button = Button(o, art.Button, Palette.ButtonNeutral);
        label = Text(Fill(o, "text"), "", 44, Color.White, bold: true);
        return button;
    }
}
