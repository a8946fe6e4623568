/*
 * Pins the texts that helpers produces for amounts, money, compact numbers, durations and times,
 * mostly as tables of input and expected output. Large amounts are also compared with a second,
 * simpler formatter, by_the_runtime, over many generated values. The first class holds an
 * app_sandbox for its whole life because amount texts depend on a stored preference, while
 * notation_tests passes the notation in directly.
 */
using System.Globalization;

namespace Game.Tests.Util;

[comma_culture]
public class helpers_texts_tests : IDisposable
{
    // The amount texts follow the notation in the preferences, which live in the data folder.
    readonly Game.Tests.Support.app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Below 1,000 up to two decimals are kept, below 1,000,000 the amount is a whole number with
    /// commas, and from there a name follows up to three decimals. The range is chosen before
    /// rounding, so 999,999.7 becomes "1,000,000" and not "1 million". Named amounts are first
    /// rounded to five decimals of the mantissa: 999,995,000 is 9.99995e8 and stays in millions,
    /// while 999,999,500 is 9.999995e8, which rounds up to 1e9 and reads "1 billion".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7.5, "7.5")]
    [InlineData(0.125, "0.13")]
    [InlineData(12.345, "12.35")]
    [InlineData(999.999, "1,000")]
    [InlineData(1234.4, "1,234")]
    [InlineData(5678.9, "5,679")]
    [InlineData(999_999.4, "999,999")]
    [InlineData(999_999.7, "1,000,000")]
    [InlineData(1_000_000, "1 million")]
    [InlineData(1_234_567, "1.235 million")]
    [InlineData(12_345_678, "12.346 million")]
    [InlineData(123_456_789, "123.457 million")]
    [InlineData(999_995_000, "999.995 million")]
    [InlineData(999_999_500, "1 billion")]
    [InlineData(2.5e15, "2.5 quadrillion")]
    [InlineData(1e33, "1 decillion")]
    [InlineData(4.56e35, "456 decillion")]
    [InlineData(1e100, "10 duotrigintillion")]
    [InlineData(1e303, "1 centillion")]
    [InlineData(1e306, "1 uncentillion")]
    [InlineData(1e307, "10 uncentillion")]
    // Beyond the names: the scientific form, so a larger amount never reads like 1e307.
    [InlineData(1.0000000001e307, "1e307")]
    [InlineData(1e308, "1e308")]
    [InlineData(double.MaxValue, "1.798e308")]
    [InlineData(double.PositiveInfinity, "∞")]
    [InlineData(double.NaN, "10 uncentillion")]
    [InlineData(-0.0, "0")]
    [InlineData(-1234.4, "-1,234")]
    public void big_number_texts(double value, string text) => Assert.Equal(text, helpers.get_number_as_string(value));

    [Fact]
    public void big_number_texts_agree_with_formatting_by_the_runtime_over_the_whole_range()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < 30_000; i++)
        {
            // Cycles through three ranges: exponents spread evenly up to 307, amounts below 1,000
            // with zero to four decimals, and amounts below 1,000,000 with zero to two. The upper
            // bound of Next is exclusive.
            double value = (i % 3) switch
            {
                0 => Math.Pow(10, random.NextDouble() * 307), // the names' range; beyond it the table above
                1 => Math.Round(random.NextDouble() * 1000, random.Next(0, 5)),
                _ => Math.Round(random.NextDouble() * 1_000_000, random.Next(0, 3)),
            };
            Assert.Equal(by_the_runtime(value), helpers.get_number_as_string(value));
        }
    }

    // The same text made the plain way: the runtime's custom formats round at 15 significant digits.
    static string by_the_runtime(double value)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (value < 1_000_000)
        {
            // The invariant culture guarantees a dot as the decimal sign, which the split relies
            // on.
            var parts = value.ToString(value < 1000 ? "0.##" : "0", invariant).Split('.');
            var whole = parts[0];
            // Works from the right so that positions further left stay valid: "1000000" becomes
            // "1000,000" and then "1,000,000". Stopping above 0 avoids a leading comma. The value
            // must not be negative, since "-123" would turn into "-,123"; the generated values
            // never are.
            for (int at = whole.Length - 3; at > 0; at -= 3) whole = whole.Insert(at, ",");
            return parts.Length > 1 ? whole + "." + parts[1] : whole;
        }
        // For 12,345,678 this gives "1.23457" and "+007", so the mantissa is 1.23457 and the power
        // 7. The lines below turn that into 12.3457 and 6, which reads "12.346 million".
        var exponential = helpers.clamp_big_number(value).ToString("E5", invariant).Split('E');
        double mantissa = double.Parse(exponential[0], invariant);
        int power = int.Parse(exponential[1], invariant);
        // The mantissa has to be scaled before the power is lowered, because afterwards power % 3
        // is 0 and the factor would be lost.
        mantissa *= Math.Pow(10, power % 3);
        power -= power % 3;
        var name = helpers.get_name_by_power_of_10(power, false);
        var number = mantissa.ToString("0.###", invariant);
        // A power without a name gives the bare number, with no trailing space.
        return name == "" ? number : number + " " + name;
    }

    /// <summary>
    /// The exponent is a multiple of three, so 1e100 is written as 10 and E99. Below a million
    /// there is no exponent, and the joined text must then have no space at the end.
    /// </summary>
    [Theory]
    [InlineData(1_234_567, "1.235", "E6")]
    [InlineData(1e100, "10", "E99")]
    [InlineData(12.345, "12.35", "")]
    public void scientific_notation_names_the_exponent(double value, string number, string name)
    {
        var result = helpers.get_number_and_name(value, true);
        Assert.Equal((number, name), (result.m_number, result.m_name));
        Assert.Equal(name == "" ? number : number + " " + name, helpers.get_number_and_name_as_string(value, true));
    }

    /// <summary>
    /// Powers below 6 have no name because thousands are written out in digits. From there the
    /// names advance every three powers: the n-th "-illion" stands at 3n + 3, so million is 6,
    /// decillion (10) is 33 and centillion (100) is 303.
    /// </summary>
    [Theory]
    [InlineData(3, "")]
    [InlineData(5, "")]
    [InlineData(6, "million")]
    [InlineData(9, "billion")]
    [InlineData(12, "trillion")]
    [InlineData(15, "quadrillion")]
    [InlineData(18, "quintillion")]
    [InlineData(21, "sextillion")]
    [InlineData(24, "septillion")]
    [InlineData(27, "octillion")]
    [InlineData(30, "nonillion")]
    [InlineData(33, "decillion")]
    [InlineData(36, "undecillion")]
    [InlineData(39, "duodecillion")]
    [InlineData(42, "tredecillion")]
    [InlineData(45, "quattuordecillion")]
    [InlineData(48, "quindecillion")]
    [InlineData(51, "sexdecillion")]
    [InlineData(54, "septendecillion")]
    [InlineData(57, "octodecillion")]
    [InlineData(60, "novemdecillion")]
    [InlineData(63, "vigintillion")]
    [InlineData(66, "unvigintillion")]
    [InlineData(93, "trigintillion")]
    [InlineData(99, "duotrigintillion")]
    [InlineData(123, "quadragintillion")]
    [InlineData(153, "quinquagintillion")]
    [InlineData(183, "sexagintillion")]
    [InlineData(213, "septuagintillion")]
    [InlineData(243, "octogintillion")]
    [InlineData(273, "nonagintillion")]
    [InlineData(300, "novemnonagintillion")]
    [InlineData(303, "centillion")]
    [InlineData(306, "uncentillion")]
    public void each_power_of_ten_has_its_name(int power, string name) => Assert.Equal(name, helpers.get_name_by_power_of_10(power, false));

    /// <summary>
    /// The last argument of the call is the number of decimals, so 1.234567 becomes 1.23457.
    /// Rounding can carry: 9.999995 becomes 10, which is returned as 1 with the power raised from 8
    /// to 9. Values below 1, such as 0.001, are lifted to 1 with power 0.
    /// </summary>
    [Theory]
    [InlineData(1_234_567, 1.23457, 6)]
    [InlineData(999_999_500, 1, 9)]
    [InlineData(0.001, 1, 0)]
    [InlineData(double.NegativeInfinity, 1, 307)]
    public void a_value_splits_into_a_mantissa_and_a_power_of_ten(double value, double number, double power)
    {
        helpers.get_number_and_power_of_10(value, out var n, out var p, 5);
        Assert.Equal((number, power), (n, p));
    }

    /// <summary>
    /// One decimal is kept below ten units and none above, so 1,500 is "1.5K" but 25,300 is "25K".
    /// The unit is chosen before rounding, which is why 999,999 reads "1000K" and not "1M". T is
    /// the last unit, so larger numbers keep growing in front of it.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(9999, "10K")]
    [InlineData(25_300, "25K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_200_000, "1.2M")]
    [InlineData(3_400_000_000, "3.4B")]
    [InlineData(5_000_000_000_000, "5T")]
    [InlineData(15_000_000_000_000, "15T")]
    [InlineData(1_000_000_000_000_000, "1000T")]
    public void compact_texts(long number, string text) => Assert.Equal(text, helpers.to_short_number(number));

    /// <summary>
    /// The minus sign does not count as a digit when grouping, and the largest long still gets all
    /// of its six commas.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1_234_567, "1,234,567")]
    [InlineData(-1_234_567, "-1,234,567")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void money_is_written_with_commas_between_thousands(long amount, string text) => Assert.Equal(text, helpers.to_formated_money_text(amount));

    /// <summary>
    /// The divider goes between groups only, so a text of one digit is unchanged. In the 22-digit
    /// case six dividers cover 18 digits and leave four in front.
    /// </summary>
    [Theory]
    [InlineData("1", ",", "1")]
    [InlineData("1234", ",", "1,234")]
    [InlineData("123456", ",", "123,456")]
    [InlineData("1234567", ",", "1,234,567")]
    // Six dividers at most: the leading digits of a longer text stay ungrouped.
    [InlineData("1234567890123456789012", ",", "1234,567,890,123,456,789,012")]
    [InlineData("1234567", " ", "1 234 567")]
    public void dividers_group_the_digits_in_threes(string digits, string divider, string text) => Assert.Equal(text, helpers.add_number_dividers(digits, divider));

    /// <summary>
    /// Three dividers cover nine of the thirteen digits, so the first four stay together.
    /// </summary>
    [Fact]
    public void spaces_divide_three_times_at_most() => Assert.Equal("1234 567 890 123", helpers.add_spaces("1234567890123"));

    /// <summary>
    /// Two units are shown from one minute up, even when the second is zero. Smaller ones are cut
    /// off and not rounded: 7,503 seconds are 2h 5m 3s and read "2h 5m".
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m 0s")]
    [InlineData(303, "5m 3s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 0m")]
    [InlineData(7503, "2h 5m")]
    [InlineData(90_000, "1h 0m")]
    public void remaining_time_texts(long seconds, string text) => Assert.Equal(text, helpers.seconds_to_formated_time(seconds));

    /// <summary>
    /// The flag drops the hours only when they are zero. Hours run past 24 instead of turning into
    /// days, and a negative span is written as zero.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 3, true, "01:05:03")]
    [InlineData(1, 5, 3, false, "01:05:03")]
    [InlineData(0, 5, 3, true, "05:03")]
    [InlineData(0, 5, 3, false, "00:05:03")]
    [InlineData(26, 0, 0, false, "26:00:00")]
    [InlineData(0, -5, -3, false, "00:00:00")]
    public void a_time_is_written_as_a_clock_and_never_below_zero(int hours, int minutes, int seconds, bool no_h_if_zero, string text)
        => Assert.Equal(text, helpers.timespan_to_hms_string(new TimeSpan(hours, minutes, seconds), no_h_if_zero));

    /// <summary>
    /// 2.5 seconds lies halfway and goes to the even 2, as 1.5 does, while 3.499 simply goes to the
    /// nearest second.
    /// </summary>
    [Theory]
    [InlineData(1500, 2)]
    [InlineData(2500, 2)]
    [InlineData(3499, 3)]
    public void seconds_since_1970_round_to_even(int milliseconds, long seconds)
        => Assert.Equal(seconds, helpers.to_long(helpers.unix_epoch.AddMilliseconds(milliseconds)));

    [Fact]
    public void seconds_since_1970_ignore_the_kind_of_time_and_convert_back()
    {
        // A local time is used so that any time zone shift would show. The expected number is noon
        // on that day counted as if it were UTC, so the result does not depend on the zone of the
        // machine.
        var local = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Local);
        long seconds = helpers.to_long(local);
        Assert.Equal(1_709_294_400, seconds);
        Assert.Equal(new DateTime(2024, 3, 1, 12, 0, 0), helpers.to_datetime(seconds));
    }
}

[comma_culture]
public class notation_tests
{
    /// <summary>
    /// Scientific keeps one digit before the point, and engineering uses powers that are multiples
    /// of three, both with about four significant digits: 123456 is 1.235e5 or 123.5e3. Rounding
    /// can move the exponent, so 9.9996e17 becomes 1e18 in both, while the names still have room
    /// for 999.96. Past the last name, 1.5e308 falls back to the scientific form.
    /// </summary>
    [Theory]
    // value, names, scientific, engineering
    [InlineData(0, "0", "0", "0")]
    [InlineData(999.994, "999.99", "999.99", "999.99")]
    [InlineData(1000, "1,000", "1e3", "1e3")]
    [InlineData(123456, "123,456", "1.235e5", "123.5e3")]
    [InlineData(1.23456e16, "12.346 quadrillion", "1.235e16", "12.35e15")]
    [InlineData(9.9996e17, "999.96 quadrillion", "1e18", "1e18")]
    [InlineData(-2.5e9, "-2.5 billion", "-2.5e9", "-2.5e9")]
    [InlineData(8.88888e305, "888.888 centillion", "8.889e305", "888.9e303")]
    [InlineData(1.5e308, "1.5e308", "1.5e308", "150e306")]
    [InlineData(double.NegativeInfinity, "-∞", "-∞", "-∞")]
    public void the_three_notations_write_the_same_amount(double value, string names, string scientific, string engineering)
    {
        Assert.Equal(names, helpers.format_amount(value, vorthex.preferences.notation_kind.names));
        Assert.Equal(scientific, helpers.format_amount(value, vorthex.preferences.notation_kind.scientific));
        Assert.Equal(engineering, helpers.format_amount(value, vorthex.preferences.notation_kind.engineering));
    }

    /// <summary>
    /// Part seconds round up, so a wait of 0.2 does not read as zero. A second unit of zero is left
    /// out, giving "1h" for 3,600. 356,400 seconds are four days (345,600) plus 10,800, hence "4d
    /// 3h". Very long waits stop at "9999d+", and NaN reads as no wait.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(0.2, "1s")]
    [InlineData(45, "45s")]
    [InlineData(200, "3m 20s")]
    [InlineData(3600, "1h")]
    [InlineData(7500, "2h 5m")]
    [InlineData(356400, "4d 3h")]
    [InlineData(1e15, "9999d+")]
    [InlineData(double.NaN, "0s")]
    public void a_wait_reads_in_at_most_two_units(double seconds, string text)
        => Assert.Equal(text, helpers.short_duration(seconds, "d", "h", "m", "s"));
}
