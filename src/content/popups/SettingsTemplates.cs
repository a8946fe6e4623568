using System.Numerics;
using Content.Pictures;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;

namespace Content.Popups;

/// <summary>
/// The settings block of the menu: a row for sounds, one for music and one for the language,
/// each a caption on the left and its control on the right. A switch is a pill that is teal with
/// its knob on the right when on, grey with the knob on the left when off, with ON or OFF beside it.
/// </summary>
static class SettingsTemplates
{
    public const float RowHeight = 120, Gap = 20;
    public const float Height = RowHeight * 3 + Gap * 3;
    static readonly Color On = new(0.16f, 0.78f, 0.70f);
    static readonly Color Off = new(0.42f, 0.42f, 0.50f);
    const float TrackWidth = 170, TrackHeight = 92, Knob = 72;

    public static GameObject Build(GameObject parent, float top, Art art)
    {
        var block = Band(parent, "settings", top, Height, 70, 70);
        var knob = KnobPicture();
        Switch(Row(block, "sounds", 0, Texts.Sounds), settings_switch.setting_name.sounds, art, knob);
        Switch(Row(block, "music", 1, Texts.Music), settings_switch.setting_name.music, art, knob);
        LanguageButton(Row(block, "language", 2, Texts.Language), art);
        return block;
    }

    static GameObject Row(GameObject block, string name, int index, string captionId)
    {
        var row = Band(block, name, index * (RowHeight + Gap), RowHeight);
        Picture(row, Art.Get().Panel, sliced: true);
        Caption(Fill(row, "caption", 34, 8, 300, 8), captionId, 42, Palette.Text, align: TextAlign.MiddleLeft);
        return row;
    }

    static void Switch(GameObject row, settings_switch.setting_name setting, Art art, Texture knob)
    {
        var o = Place(row, "switch", new Vector2(1, 0.5f), new Vector2(TrackWidth, TrackHeight), new Vector2(-20, 0));
        var hit = Picture(o, null, Color.Clear, hits: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        var s = o.AddComponent<settings_switch>();
        s.m_setting = setting;
        s.m_button = button;
        s.m_on_look = Look(o, "on", On, knob, right: true, art);
        s.m_off_look = Look(o, "off", Off, knob, right: false, art);
        // The state word sits left of the pill, inside the row.
        s.m_state_text = Text(Place(row, "state", new Vector2(1, 0.5f), new Vector2(100, 60), new Vector2(-20 - TrackWidth - 14, 0)),
            "", 34, Palette.TextDim, bold: true, TextAlign.MiddleRight);
    }

    static GameObject Look(GameObject track, string name, Color color, Texture knob, bool right, Art art)
    {
        var look = Fill(track, name);
        Picture(look, art.Button, color, sliced: true);
        float x = (TrackWidth - Knob) / 2 - 10;
        Picture(Place(look, "knob", new Vector2(0.5f, 0.5f), new Vector2(Knob, Knob), new Vector2(right ? x : -x, 0)), knob);
        return look;
    }

    static void LanguageButton(GameObject row, Art art)
    {
        var o = Place(row, "language_button", new Vector2(1, 0.5f), new Vector2(280, 96), new Vector2(-20, 0));
        var opener = o.AddComponent<language_button>();
        opener.m_button = Ui.Button(o, art.Button, Palette.ButtonNeutral);
        Picture(Place(o, "icon", new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(18, 0)), art.Globe);
        Caption(Fill(o, "caption", 84, 8, 18, 8), Texts.CurrentLanguage, 38, Color.White);
    }

    static Texture KnobPicture() => Texture.Paint(96, 96, p =>
    {
        p.FillCircle(48, 51, 40, new Brush { Color = new Color(0, 0, 0.05f, 0.5f) }.Blurred(4));
        p.FillCircle(48, 47, 38, Brush.Radial(new Vector2(44, 38), 46, Color.White, new Color(0.82f, 0.83f, 0.9f)));
    });
}
