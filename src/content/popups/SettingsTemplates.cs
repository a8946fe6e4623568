using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Popups;

/// <summary>
/// The settings block of the menu: a row for sounds, one for music and one for the language,
/// each a caption on the left and its control on the right. A switch is a pill that is teal with
/// its knob on the right when on, grey with the knob on the left when off, with ON or OFF beside it.
/// The sounds and music rows carry a volume slider under the caption and the switch: a teal bar
/// filled up to a knob, with the percentage at its right.
/// </summary>
static class SettingsTemplates
{
    public const float RowHeight = 120, VolumeHeight = 76, Gap = 20;
    public const float Height = (RowHeight + VolumeHeight) * 2 + RowHeight + Gap * 3;
    const float TrackThickness = 18, SliderKnob = 52, PercentWidth = 120;
    static readonly Color On = new(0.16f, 0.78f, 0.70f);
    static readonly Color Off = new(0.42f, 0.42f, 0.50f);
    const float TrackWidth = 170, TrackHeight = 92, Knob = 72;

    public static GameObject Build(GameObject parent, float top, Art art)
    {
        var block = Band(parent, "settings", top, Height, 70, 70);
        var knob = KnobPicture();
        var sounds = Row(block, "sounds", 0, RowHeight + VolumeHeight, Texts.Sounds);
        Switch(sounds, settings_switch.setting_name.sounds, art, knob);
        Slider(sounds, settings_switch.setting_name.sounds, knob);
        var music = Row(block, "music", RowHeight + VolumeHeight + Gap, RowHeight + VolumeHeight, Texts.Music);
        Switch(music, settings_switch.setting_name.music, art, knob);
        Slider(music, settings_switch.setting_name.music, knob);
        LanguageButton(Row(block, "language", (RowHeight + VolumeHeight + Gap) * 2, RowHeight, Texts.Language), art);
        return block;
    }

    // The caption and the control share the top RowHeight of the row; a slider takes the rest.
    static GameObject Row(GameObject block, string name, float top, float height, string captionId)
    {
        var row = Band(block, name, top, height);
        Picture(row, Art.Get().Panel, sliced: true);
        Caption(Band(row, "caption", 8, RowHeight - 16, 34, 300), captionId, 42, Palette.Text, align: TextAlign.MiddleLeft);
        return row;
    }

    static void Slider(GameObject row, settings_switch.setting_name setting, Texture knob)
    {
        var area = Band(row, "volume", RowHeight - 14, VolumeHeight, 34, 30);
        var s = area.AddComponent<volume_slider>();
        s.m_setting = setting;
        // The whole band takes presses, so the thin bar is easy to hit.
        var hitArea = Fill(area, "hit", 0, 0, PercentWidth + 10, 0);
        Picture(hitArea, null, Color.Clear, hits: true);
        var track = Place(hitArea, "track", new Vector2(0.5f, 0.5f), new Vector2(0, TrackThickness));
        track.Transform.AnchorMin = new Vector2(0, 0.5f);
        track.Transform.AnchorMax = new Vector2(1, 0.5f);
        track.Transform.OffsetMin = new Vector2(SliderKnob / 2, -TrackThickness / 2);
        track.Transform.OffsetMax = new Vector2(-SliderKnob / 2, TrackThickness / 2);
        var bar = TrackPicture();
        Picture(track, bar, Off, sliced: true);
        // The filled part is a pill of its own that reaches the knob, so both its ends stay round.
        var fill = Fill(track, "fill");
        Picture(fill, bar, On, sliced: true);
        s.m_fill = fill.Transform;
        s.m_track = track.Transform;
        s.m_knob = Place(track, "knob", new Vector2(1, 0.5f), new Vector2(SliderKnob, SliderKnob), pivot: new Vector2(0.5f, 0.5f)).Transform;
        Picture(s.m_knob.GameObject, knob);
        s.m_value_text = Text(Place(area, "percent", new Vector2(1, 0.5f), new Vector2(PercentWidth, 60)), "", 34, Palette.TextDim, bold: true, TextAlign.MiddleRight);
    }

    static void Switch(GameObject row, settings_switch.setting_name setting, Art art, Texture knob)
    {
        // In the top RowHeight of the row, beside the caption.
        var o = Place(row, "switch", new Vector2(1, 1), new Vector2(TrackWidth, TrackHeight), new Vector2(-20, -(RowHeight - TrackHeight) / 2));
        var hit = Picture(o, null, Color.Clear, hits: true);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = hit;
        var s = o.AddComponent<settings_switch>();
        s.m_setting = setting;
        s.m_button = button;
        s.m_on_look = Look(o, "on", On, knob, right: true, art);
        s.m_off_look = Look(o, "off", Off, knob, right: false, art);
        // The state word sits left of the pill, inside the row.
        s.m_state_text = Text(Place(row, "state", new Vector2(1, 1), new Vector2(100, 60), new Vector2(-20 - TrackWidth - 14, -(RowHeight - 60) / 2)),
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

    static Texture TrackPicture()
    {
        var bar = Texture.Paint(48, 24, p => p.FillRoundRect(0, 0, 48, 24, 12, new Brush { Color = Color.White }));
        bar.Border = new Vector4(12, 12, 12, 12);
        return bar;
    }

    static Texture KnobPicture() => Texture.Paint(96, 96, p =>
    {
        p.FillCircle(48, 51, 40, new Brush { Color = new Color(0, 0, 0.05f, 0.5f) }.Blurred(4));
        p.FillCircle(48, 47, 38, Brush.Radial(new Vector2(44, 38), 46, Color.White, new Color(0.82f, 0.83f, 0.9f)));
    });
}
