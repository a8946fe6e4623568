using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>The menu's notation row: a caption on the left, a button naming the notation in use on the right.</summary>
public static class NotationSetting
{
    public const float Height = 120;

    public static void Build(GameObject panel, float top, Art art)
    {
        var row = Band(panel, "notation", top, Height, 70, 70);
        Picture(row, art.Panel, sliced: true);
        Caption(Fill(row, "caption", 34, 8, 310, 8), "notation", 42, Palette.Text, align: TextAlign.MiddleLeft);
        var o = Place(row, "notation_button", new Vector2(1, 0.5f), new Vector2(280, 96), new Vector2(-20, 0));
        var setting = o.AddComponent<notation_button>();
        setting.m_button = Button(o, art.Button, Palette.ButtonNeutral);
        setting.m_caption = Text(Fill(o, "caption", 14, 8, 14, 8), "", 36, Color.White, bold: true);
    }
}
