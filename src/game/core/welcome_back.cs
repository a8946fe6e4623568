namespace vorthex;

/// <summary>
/// Says what the time away earned: it listens to the screen's report of each catch-up (the
/// seconds credited and what they paid, in atoms and as much energy) and opens the catalogue's
/// message popup with how long the player was away and what the disasters earned. Nothing opens
/// when nothing was earned. Sits on the disaster screen's object; content may set
/// <see cref="m_layer"/>; the component needs the popup catalogue in the scene.
/// </summary>
public class welcome_back : Component
{
    public const string title_key = "WELCOME_BACK_TITLE";
    public const string away_key = "WELCOME_BACK_AWAY";
    public const string earned_key = "WELCOME_BACK_EARNED";

    public controllers_holder.layer m_layer = controllers_holder.layer.layer_0;

    /// <summary>The message about the time away came up; sends the seconds the player was away.</summary>
    public readonly stream<long> m_opened = new();

    readonly subscriptions m_subscriptions = new();

    protected override void Start()
    {
        var screen = GetComponent<disasters_controller>();
        if (screen == null)
        {
            debug.error("welcome_back: no disasters_controller on " + GameObject.Name);
            return;
        }
        screen.m_absence_credited.subscribe(m_subscriptions, credited =>
        {
            if (credited.seconds >= 1 && credited.paid > 0) open(message(credited.seconds, credited.paid, credited.paid), credited.seconds);
        });
        m_subscriptions.start();
    }

    protected override void OnDestroy() => m_subscriptions.cancel();

    /// <summary>The popup's text in the current language.</summary>
    public static string message(long away_seconds, double atoms, double energy)
    {
        var away = localization.localize(away_key).Replace("{time}", localized_time.away(away_seconds));
        var earned = localization.localize(earned_key)
            .Replace("{atoms}", helpers.get_number_as_string(atoms))
            .Replace("{energy}", helpers.get_number_as_string(energy));
        return localization.localize(title_key) + "\n" + away + "\n" + earned;
    }

    /// <summary>"2h 5m", "5m 3s", "59s"; from a day up the whole days come first: "3d 4h 0m".</summary>
    public static string away_text(long seconds) => away_text(seconds, "d", "h", "m", "s");

    /// <summary>The same form with the unit letters given (in the player's language): "3д 4ч 0м".</summary>
    public static string away_text(long seconds, string day, string hour, string minute, string second)
    {
        const long day_seconds = 24 * 3600;
        var text = helpers.seconds_to_formated_time(seconds, hour, minute, second);
        return seconds >= day_seconds
            ? (seconds / day_seconds).ToString(System.Globalization.CultureInfo.InvariantCulture) + day + " " + text
            : text;
    }

    // The message comes up silently: its one sound is chosen by whoever listens to m_opened.
    void open(string text, long away_seconds)
    {
        var popup = popups.instance?.create<message_popup>(m_layer);
        if (popup == null)
        {
            debug.error("welcome_back: the popup catalogue has no message_popup template");
            return;
        }
        // A second return while the first message is still up only updates its text.
        if (popup.GameObject.ActiveSelf) popup.m_message!.Text = text;
        else coroutines.instance.execute(popup.show_and_wait(text, null, sound: false));
        m_opened.send(away_seconds);
    }
}
