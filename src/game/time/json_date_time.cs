namespace vorthex;

/// <summary>
/// A date-time written in JSON as whole seconds since 1970 (the object {"v": seconds}),
/// converting to and from <see cref="DateTime"/> implicitly.
/// </summary>
public class json_date_time
{
    public long v;

    static readonly DateTime unix_epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public json_date_time() => v = 0;

    public long value() => v;

    public static DateTime from_unix_time(long unix_time) => unix_epoch.AddSeconds(unix_time);

    /// <summary>Seconds since 1970, halves rounded to the even neighbour; the date's kind is ignored.</summary>
    public static long to_unix_time(DateTime date) => (long)Math.Round((date - unix_epoch).TotalSeconds, MidpointRounding.ToEven);

    public static implicit operator DateTime(json_date_time time) => from_unix_time(time.v);

    public static implicit operator json_date_time(DateTime date) => new() { v = to_unix_time(date) };
}
