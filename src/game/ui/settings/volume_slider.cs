using System.Globalization;
using System.Numerics;

namespace vorthex;

/// <summary>
/// A slider for one saved volume, music or effects (<see cref="preferences.music_volume"/>,
/// <see cref="preferences.effects_volume"/>). A press or a drag on the track sets the volume from
/// the pointer's place along it, and what plays follows at once through the sound player; the
/// release saves the preferences and, for effects, plays the click at the new level. With the
/// focus on it, Left and Right move it by one step of 5 % and save at once. While shown
/// it follows the language, so the percentage reads right. Content sets <see cref="m_setting"/>,
/// <see cref="m_track"/>, <see cref="m_fill"/>, <see cref="m_knob"/> and <see cref="m_value_text"/>.
/// </summary>
public class volume_slider : base_controller, IDragHandler, IFocusable
{
    public const string percent_key = "VOLUME_PERCENT";

    public settings_switch.setting_name m_setting;
    public RectTransform? m_track;
    /// <summary>The filled part of the track: it reaches from the track's start to the knob.</summary>
    public RectTransform? m_fill;
    public RectTransform? m_knob;
    public Label? m_value_text;

    bool m_started;
    bool m_pressed;

    float volume
    {
        get => m_setting == settings_switch.setting_name.music ? preferences.instance.music_volume : preferences.instance.effects_volume;
        set
        {
            if (m_setting == settings_switch.setting_name.music) preferences.instance.music_volume = value;
            else preferences.instance.effects_volume = value;
        }
    }

    protected override void Start()
    {
        m_started = true;
        bind();
    }

    protected override void OnEnable()
    {
        if (m_started) bind();
    }

    protected override void OnDisable()
    {
        m_subscriptions.cancel();
        if (m_pressed) release();
    }

    void bind()
    {
        m_subscriptions.cancel();
        application.instance.data.language.subscribe(m_subscriptions, _ => refresh());
    }

    public void OnPointerDown(PointerEvent e)
    {
        m_pressed = true;
        set_from(e.Position);
    }

    public void OnDrag(PointerEvent e) => set_from(e.Position);

    public void OnPointerUp(PointerEvent e)
    {
        if (m_pressed) release();
    }

    bool IFocusable.CanFocus => true;
    void IFocusable.FocusPress() { }

    bool IFocusable.FocusAdjust(int step)
    {
        set(volume + step * 0.05f);
        release();
        return true;
    }

    /// <summary>Sets the volume (clamped to 0…1, in steps of 5 %), applies it to what plays and shows it.</summary>
    public void set(float value)
    {
        value = float.IsFinite(value) ? MathF.Round(Math.Clamp(value, 0f, 1f) * 20) / 20 : 1;
        if (value == volume) return;
        // The sound player listens to the setting and applies it to what plays.
        volume = value;
        refresh();
    }

    void set_from(Vector2 pointer)
    {
        if (m_track == null || !m_track.ScreenPointToLocal(pointer, out var local)) return;
        var rect = m_track.Rect;
        if (rect.Width <= 0) return;
        set((local.X - rect.X) / rect.Width);
    }

    void release()
    {
        m_pressed = false;
        preferences.instance.save();
        if (m_setting == settings_switch.setting_name.sounds) sounder.instance?.play_button_click();
    }

    public void refresh()
    {
        float value = volume;
        if (m_fill != null) m_fill.AnchorMax = new Vector2(value, 1);
        if (m_knob != null) m_knob.AnchorMin = m_knob.AnchorMax = new Vector2(value, 0.5f);
        if (m_value_text != null)
            m_value_text.Text = localization.localize(percent_key).Replace("{value}", ((int)MathF.Round(value * 100)).ToString(CultureInfo.InvariantCulture));
    }
}
