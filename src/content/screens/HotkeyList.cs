/*
 * Builds the key list's objects once, hidden, and hands its labels and close button to a
 * hotkey_list component. The number of rows comes from that component's static lines array, and
 * the key and action texts are left empty here.
 */
using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The key list: a full panel over the screen with a title, a close button and one line a key
/// (the key on the left, what it does on the right, striped as the statistics are).
/// </summary>
public static class HotkeyList
{
    /// <summary>
    /// The title ends at 120 and the close button at 146, so rows starting at 150 clear both.
    /// </summary>
    const float LinesTop = 150, LineHeight = 74, LineGap = 6;

    public static hotkey_list Build(GameObject column, Art art)
    {
        var root = Fill(column, "hotkeys");
        root.SetActive(false);
        // Takes touches across the whole column, so they don't reach the screen beneath.
        Picture(Fill(root, "dim"), null, Palette.Dim.WithAlpha(0.6f), hits: true);
        var panel = Fill(root, "window", 20, 20, 20, 20);
        Picture(panel, art.Window, sliced: true);
        var list = root.AddComponent<hotkey_list>();

        // The right inset of 180 clears the close button, which reaches 150 in from that edge.
        Caption(Band(panel, "title", 30, 90, 40, 180), "KEYS_TITLE", 58, Palette.Text, align: TextAlign.MiddleLeft);
        var closeObject = Place(panel, "close_button", Vector2.One, new Vector2(120, 120), new Vector2(-30, -26));
        list.m_close_button = Button(closeObject, art.Button, new Color(0.56f, 0.24f, 0.36f));
        Picture(Fill(closeObject, "icon", 28, 28, 28, 28), art.Close);
        PadPrompts.BackHint(closeObject, art);
        root.AddComponent<screen_cover>().m_close_button = list.m_close_button;

        int count = hotkey_list.lines.Length;
        // Both arrays run parallel to hotkey_list.lines: index i is the same row in each.
        list.m_keys = new Label[count];
        list.m_actions = new Label[count];
        for (int i = 0; i < count; i++)
        {
            // Rows step by 80, so row 2 starts at 310.
            var line = Band(panel, "line_" + i, LinesTop + i * (LineHeight + LineGap), LineHeight, 40, 40);
            if (i % 2 == 0) Picture(line, art.Badge, Color.White.WithAlpha(0.06f), sliced: true);
            var keys = Fill(line, "keys", 24, 0, 0, 0);
            // Keys end where actions begin, at 0.4 of the width; change both anchors together.
            keys.Transform.AnchorMax = new Vector2(0.4f, 1);
            list.m_keys[i] = Text(keys, "", 34, Palette.Atoms, bold: true, TextAlign.MiddleLeft);
            var action = Fill(line, "action", 10, 0, 24, 0);
            action.Transform.AnchorMin = new Vector2(0.4f, 0);
            list.m_actions[i] = Text(action, "", 32, Palette.Text, bold: false, TextAlign.MiddleLeft);
        }
        return list;
    }
}
