namespace vorthex;

/// <summary>
/// Spans of time as the screen shows them, with the unit letters of the player's language
/// ("2h 5m" in English, "2ч 5м" in Russian). The English-only forms in <see cref="helpers"/> and
/// <see cref="welcome_back.away_text(long)"/> stay as they are for the log and the record.
/// </summary>
public static class localized_time
{
    static string day => unit("unit_day", "d");
    static string hour => unit("unit_hour", "h");
    static string minute => unit("unit_minute", "m");
    static string second => unit("unit_second", "s");

    // Before a table is loaded (or with one that lacks the key) a bare number would read as no
    // time at all, so the English letter stands in.
    static string unit(string key, string english)
    {
        string text = localization.localize(key);
        return text.Length > 0 ? text : english;
    }

    /// <summary>A row's remaining time: "2h 5m", "5m 3s", "59s".</summary>
    public static string clock(long seconds) => helpers.seconds_to_formated_time(seconds, hour, minute, second);

    /// <summary>A time away or played: "3d 4h 0m", "2h 5m", "59s".</summary>
    public static string away(long seconds) => welcome_back.away_text(seconds, day, hour, minute, second);

    /// <summary>A wait until something is affordable, at most two units: "3m 20s", "4d 3h".</summary>
    public static string countdown(double seconds) => helpers.short_duration(seconds, day, hour, minute, second);
}
