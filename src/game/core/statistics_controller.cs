using System.Collections;
using System.Globalization;

namespace vorthex;

/// <summary>
/// The statistics screen, opened from the menu: what the player has done in this game and in
/// all, and the chart of the last hour. While open it refreshes once a second.
/// Wiring: sits on the screen's own object (hidden until shown); <see cref="m_close_button"/>,
/// <see cref="m_tracker"/> (which counts), <see cref="m_values"/> (one label a line, in the order
/// of <see cref="line"/>) and <see cref="m_chart"/>.
/// </summary>
public class statistics_controller : Component
{
    /// <summary>The lines of the screen, top to bottom; each has a caption with the same name in the localisation table ("stat_" + name).</summary>
    public enum line
    {
        atoms_this_game, atoms_all_games, time_played, first_start, runs_started, levels_bought, disasters_bought,
        managers_hired, upgrades_bought, boosts, resets, longest_absence, longest_absence_paid,
    }

    public static readonly int line_count = Enum.GetValues<line>().Length;

    readonly subscriptions m_subscriptions = new();
    public Button m_close_button = null!;
    public statistics_tracker m_tracker = null!;
    public Label[] m_values = [];
    public atoms_chart m_chart = null!;
    float m_timer;

    public IEnumerator show()
    {
        m_subscriptions.cancel();
        m_subscriptions.start();
        m_close_button.on_click(m_subscriptions, () => coroutines.instance.execute(hide()));
        GameObject.SetActive(true);
        refresh();
        yield return null;
    }

    /// <summary>The key T on the disaster screen: opens the screen as the menu's button does.</summary>
    public void open_from_keys()
    {
        if (GameObject.ActiveSelf) return;
        sounder.instance.play_button_click();
        coroutines.instance.execute(show());
    }

    public IEnumerator hide()
    {
        m_subscriptions.cancel();
        GameObject.SetActive(false);
        yield return null;
    }

    protected override void Update()
    {
        m_timer += Time.UnscaledDeltaTime;
        if (m_timer < 1) return;
        m_timer = 0;
        refresh();
    }

    /// <summary>Writes every line and the chart from the current statistics and record.</summary>
    public void refresh()
    {
        var s = m_tracker.stats;
        var data = application.instance.data;
        set(line.atoms_this_game, helpers.get_number_as_string(data.atoms));
        set(line.atoms_all_games, helpers.get_number_as_string(s.atoms_all_games));
        set(line.time_played, localized_time.away((long)s.seconds_played));
        set(line.first_start, s.first_start > 0
            ? helpers.to_datetime(s.first_start).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : "—");
        set(line.runs_started, helpers.get_number_as_string(s.runs_started));
        set(line.levels_bought, helpers.get_number_as_string(s.levels_bought));
        set(line.disasters_bought, helpers.get_number_as_string(s.disasters_bought));
        set(line.managers_hired, helpers.get_number_as_string(s.managers_hired));
        set(line.upgrades_bought, helpers.get_number_as_string(s.upgrades_bought));
        set(line.boosts, helpers.get_number_as_string(s.boosts));
        set(line.resets, helpers.get_number_as_string(s.resets));
        set(line.longest_absence, s.longest_absence_seconds > 0 ? localized_time.away(s.longest_absence_seconds) : "—");
        set(line.longest_absence_paid, helpers.get_number_as_string(s.longest_absence_paid));
        m_chart.show(s.atoms_per_minute);
    }

    void set(line l, string text)
    {
        int i = (int)l;
        if (i < m_values.Length) m_values[i].Text = text;
    }
}
