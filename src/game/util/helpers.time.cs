using System.Globalization;

/// <summary>Duration texts and the conversion between a date-time and whole seconds since 1970.</summary>
public static partial class helpers
{
    public static readonly DateTime unix_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>"2h 5m" from one hour up (hours within the day), else "5m 3s", "59s".</summary>
    public static string seconds_to_formated_time(long seconds) => seconds_to_formated_time(seconds, "h", "m", "s");

    /// <summary>The same form with the unit letters given (in the player's language): "2ч 5м".</summary>
    public static string seconds_to_formated_time(long seconds, string hour, string minute, string second)
    {
        long hours = seconds / 3600 % 24;
        long minutes = seconds / 60 % 60;
        long rest = seconds % 60;
        if (seconds >= 3600) return hours.ToString(invariant) + hour + " " + minutes.ToString(invariant) + minute;
        if (seconds >= 60) return minutes.ToString(invariant) + minute + " " + rest.ToString(invariant) + second;
        return rest.ToString(invariant) + second;
    }

    /// <summary>
    /// "hh:mm:ss" with the whole hours of the total (not limited to a day); each part has at least
    /// two digits and a negative part shows as 0. With <paramref name="no_h_if_zero"/> a zero hour part is left out.
    /// </summary>
    public static string timespan_to_hms_string(TimeSpan time_span, bool no_h_if_zero)
    {
        long hours = Math.Max(0, (long)time_span.TotalHours);
        string mm_ss = two_digits(time_span.Minutes) + ":" + two_digits(time_span.Seconds);
        if (no_h_if_zero && hours == 0) return mm_ss;
        return two_digits(hours) + ":" + mm_ss;
    }

    static string two_digits(long part) => Math.Max(0, part).ToString("00", invariant);

    /// <summary>Whole seconds from <see cref="unix_epoch"/> to <paramref name="time"/>, ties to even.</summary>
    public static long to_long(DateTime time) => Convert.ToInt64((time - unix_epoch).TotalSeconds);

    public static long to_long_in_seconds(DateTime time) => to_long(time);

    public static DateTime to_datetime(long seconds) => unix_epoch.AddSeconds(seconds);

    /// <summary>Milliseconds since the last local midnight.</summary>
    public static int get_time_in_ms()
    {
        var now = DateTime.Now;
        return now.Hour * 3_600_000 + now.Minute * 60_000 + now.Second * 1000 + now.Millisecond;
    }
}
