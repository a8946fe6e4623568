/*
 * Assembles the row under a given panel and hands its two buttons and value label to a
 * ui_scale_control component. Nothing here reads or changes the scale, and the static class keeps
 * no state between builds.
 */
using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>The menu's UI scale row: a caption on the left, then a minus button, the scale in use and a plus button.</summary>
public static class UiScaleSetting
{
    public const float Height = 120;

    public static void Build(GameObject panel, float top, Art art)
    {
        var row = Band(panel, "ui_scale", top, Height, 70, 70);
        Picture(row, art.Panel, sliced: true);
        // The right inset of 330 keeps the caption clear of the controls: the minus button's
        // offset of 226 plus its width of 88 reaches 314 in from the right.
        Caption(Fill(row, "caption", 34, 8, 330, 8), "ui_scale", 42, Palette.Text, align: TextAlign.MiddleLeft);
        var control = row.AddComponent<ui_scale_control>();
        control.m_smaller = Step(row, "smaller_button", -226, "−", art);
        control.m_value = Text(Place(row, "value", new Vector2(1, 0.5f), new Vector2(124, 80), new Vector2(-112, 0)), "", 34, Palette.Text, bold: true);
        control.m_larger = Step(row, "larger_button", -20, "+", art);
    }

    static Button Step(GameObject row, string name, float right, string sign, Art art)
    {
        var o = Place(row, name, new Vector2(1, 0.5f), new Vector2(88, 88), new Vector2(right, 0));
        var button = Button(o, art.Button, Palette.ButtonNeutral);
        Text(Fill(o, "caption", 8, 8, 8, 8), sign, 52, Color.White, bold: true);
        return button;
    }
}
