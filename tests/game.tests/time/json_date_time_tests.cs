/*
 * Checks the conversions between DateTime and json_date_time, which holds whole Unix seconds in v,
 * and the JSON form of such a member.
 */
using System.Text.Json;
using vorthex;

namespace Game.Tests.Time;

public class json_date_time_tests
{
    /// <summary>
    /// The .500 rows show the tie rule: 7.5 s lies between ...367 and ...368 and goes up to the
    /// even 368, while 6.5 s goes down to 366.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 0, 0L)]
    [InlineData(2021, 3, 4, 5, 6, 7, 500, 1614834368L)]
    [InlineData(2021, 3, 4, 5, 6, 6, 500, 1614834366L)]
    [InlineData(2021, 3, 4, 5, 6, 6, 499, 1614834366L)]
    [InlineData(1969, 12, 31, 23, 59, 0, 0, -60L)]
    public void dates_round_to_whole_seconds_halves_to_even(int y, int mo, int d, int h, int mi, int s, int ms, long expected)
    {
        json_date_time value = new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Utc);
        Assert.Equal(expected, value.value());
        // The kind is ignored: the same clock reading taken as local time gives the same seconds.
        Assert.Equal(expected, json_date_time.to_unix_time(new DateTime(y, mo, d, h, mi, s, ms, DateTimeKind.Local)));
    }

    [Fact]
    public void seconds_convert_back_to_a_utc_moment()
    {
        DateTime back = new json_date_time { v = 1614834367 };
        Assert.Equal(new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc), back);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        Assert.Equal(DateTimeKind.Utc, json_date_time.from_unix_time(0).Kind);
    }

    sealed class record_with_time
    {
        public json_date_time when = new();
    }

    [Fact]
    public void a_record_member_is_written_as_an_object_with_v()
    {
        // System.Text.Json skips public fields by default, and when is a field, so without this
        // option the member would be missing from the JSON.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(new record_with_time { when = new DateTime(2021, 3, 4, 5, 6, 7, DateTimeKind.Utc) }, options);
        Assert.Equal("{\"when\":{\"v\":1614834367}}", json);
        Assert.Equal(1614834367, JsonSerializer.Deserialize<record_with_time>(json, options)!.when.v);
    }
}
