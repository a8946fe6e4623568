using Engine;

namespace vorthex;

/// <summary>
/// Says what the time away earned. The rules credit that time in the first frame with focus
/// after a start or a restore, and clear the stored moment of leaving when they do; this
/// component keeps a copy of that moment and of both totals from the frame before, and in the
/// frame where the moment is cleared it opens the catalogue's message popup with how long the
/// player was away and what the disasters earned. Nothing opens when nothing was earned.
/// Content may set <see cref="m_layer"/>; the component needs the popup catalogue in the scene.
/// </summary>
public class welcome_back : Component
{
    public const string title_key = "WELCOME_BACK_TITLE";
    public const string away_key = "WELCOME_BACK_AWAY";
    public const string earned_key = "WELCOME_BACK_EARNED";

    public controllers_holder.layer m_layer = controllers_holder.layer.layer_0;

    /// <summary>The message about the time away came up.</summary>
    public readonly empty_stream m_opened = new();

    long m_left_at;
    double m_atoms;
    double m_energy;

    static application_data data => application.instance.data;

    protected override void Awake() => remember();

    // Focus comes back before the frame's step: the moment of leaving is read here in case it
    // was stored within this same frame.
    protected override void OnApplicationFocus(bool focused) => remember();

    protected override void LateUpdate()
    {
        if (m_left_at != 0 && data.lost_focus_time == 0)
        {
            long away = helpers.to_long(network_time.instance.m_time) - m_left_at;
            double atoms = data.atoms - m_atoms;
            double energy = data.energy - m_energy;
            if (away >= 1 && (atoms > 0 || energy > 0)) open(message(away, atoms, energy));
        }
        remember();
    }

    void remember()
    {
        m_left_at = data.lost_focus_time;
        m_atoms = data.atoms;
        m_energy = data.energy;
    }

    /// <summary>The popup's text in the current language.</summary>
    public static string message(long away_seconds, double atoms, double energy)
    {
        var away = localization.localize(away_key).Replace("{time}", away_text(away_seconds));
        var earned = localization.localize(earned_key)
            .Replace("{atoms}", helpers.get_number_as_string(atoms))
            .Replace("{energy}", helpers.get_number_as_string(energy));
        return localization.localize(title_key) + "\n" + away + "\n" + earned;
    }

    /// <summary>"2h 5m", "5m 3s", "59s"; from a day up the whole days come first: "3d 4h 0m".</summary>
    public static string away_text(long seconds)
    {
        const long day = 24 * 3600;
        var text = helpers.seconds_to_formated_time(seconds);
        return seconds >= day ? (seconds / day).ToString(System.Globalization.CultureInfo.InvariantCulture) + "d " + text : text;
    }

    void open(string text)
    {
        var popup = popups.instance?.create<message_popup>(m_layer);
        if (popup == null)
        {
            debug.error("welcome_back: the popup catalogue has no message_popup template");
            return;
        }
        // A second return while the first message is still up only updates its text.
        if (popup.GameObject.ActiveSelf) popup.m_message!.Text = text;
        else coroutines.instance.execute(popup.show_and_wait(text, null));
        m_opened.send();
    }
}
