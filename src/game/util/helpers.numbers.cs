using System.Globalization;

/// <summary>
/// Text forms of amounts: the big-number form that names the power of ten ("1.235 million"),
/// the compact form with K, M, B and T, and thousands dividers. Every text uses "." as the
/// decimal point and "," between thousands, whatever the machine's culture.
/// </summary>
public static partial class helpers
{
    /// <summary>The largest value that the big-number form shows; larger, infinite and NaN values show as this.</summary>
    public const double max_double_number = 1e307;

    public static readonly string[] table_0 = { "", "un", "duo", "tre", "quattuor", "quin", "sex", "septen", "octo", "novem" };
    public static readonly string[] table_1 =
    {
        "illion", "decillion", "vigintillion", "trigintillion", "quadragintillion",
        "quinquagintillion", "sexagintillion", "septuagintillion", "octogintillion", "nonagintillion",
    };
    public static readonly string[] table_2 = { "", "centillion", "ducentillion" };
    public static readonly string[] table_3 = { "", "m", "b", "tr", "quadr", "quint", "sext", "sept", "oct", "non" };

    /// <summary>A mantissa as shown and the name of its power of ten (empty below one million).</summary>
    public class number_and_name
    {
        public string m_number = "";
        public string m_name = "";
    }

    static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    // Names of every power of ten that a clamped value can reach (0 ... 306, in steps of 3), built
    // once so that formatting a number allocates nothing but its result.
    static readonly string[] names_by_power = build_names();

    static string[] build_names()
    {
        var names = new string[max_power / 3 + 1];
        for (int i = 0; i < names.Length; i++) names[i] = get_name_by_power_of_10(i * 3, false);
        return names;
    }

    const int max_power = 306;

    /// <summary>An amount in the notation the player chose; below a thousand every notation reads the same.</summary>
    public static string get_number_as_string(double value) => format_amount(value, vorthex.preferences.instance.notation);

    /// <summary>
    /// An amount in <paramref name="notation"/>: names ("1.235 quadrillion", the big-number form),
    /// scientific ("1.235e15") or engineering ("1.235e15", "12.35e15": the exponent a multiple of
    /// three). Below a thousand, and for names below a million, the plain form with dividers.
    /// Amounts beyond the big-number form's range (above 1e307) show in the scientific form in every
    /// notation, so they never read like a smaller one; infinite ones as "∞".
    /// </summary>
    public static string format_amount(double value, vorthex.preferences.notation_kind notation)
    {
        if (double.IsInfinity(value)) return value > 0 ? "∞" : "-∞";
        bool beyond = Math.Abs(value) > max_double_number;
        if (!beyond && (notation == vorthex.preferences.notation_kind.names || !(Math.Abs(value) >= 1000)))
            return get_number_and_name_as_string(value, false);
        Span<char> text = stackalloc char[number_buffer];
        int length = 0;
        if (value < 0)
        {
            text[length++] = '-';
            value = -value;
        }
        // Four significant digits; the rounding may carry into the exponent (9.9996e5 is 1e6).
        Span<char> digits = stackalloc char[number_buffer];
        int exponent = decimal_digits(beyond ? value : clamped(value), "E3", digits, out int count);
        int shift = notation == vorthex.preferences.notation_kind.engineering ? exponent % 3 : 0;
        length += write_rounded(digits, count, shift, 3 - shift, text[length..]);
        text[length++] = 'e';
        (exponent - shift).TryFormat(text[length..], out int written, default, invariant);
        length += written;
        return new string(text[..length]);
    }

    /// <summary>
    /// A short span of time for a countdown: "45s", "3m 20s", "2h 5m", "4d 3h", at most two units,
    /// with the unit letters given (in the player's language). Beyond 9999 days: "9999d+".
    /// </summary>
    public static string short_duration(double seconds, string day, string hour, string minute, string second)
    {
        if (!(seconds > 0)) return "0" + second;
        const double max_days = 9999;
        if (seconds >= max_days * 86400) return max_days.ToString(invariant) + day + "+";
        long s = (long)Math.Ceiling(seconds);
        long d = s / 86400, h = s / 3600 % 24, m = s / 60 % 60, sec = s % 60;
        string two(long a, string ua, long b, string ub) => b == 0
            ? a.ToString(invariant) + ua
            : a.ToString(invariant) + ua + " " + b.ToString(invariant) + ub;
        if (d > 0) return two(d, day, h, hour);
        if (h > 0) return two(h, hour, m, minute);
        if (m > 0) return two(m, minute, sec, second);
        return sec.ToString(invariant) + second;
    }

    public static string get_number_and_name_as_string(double value, bool scientific_notation)
    {
        Span<char> number = stackalloc char[number_buffer];
        int length = write_number(value, number, out int power);
        if (power < 6) return new string(number[..length]);
        string name = name_of(power, scientific_notation);
        if (name.Length == 0) return new string(number[..length]);
        return string.Concat(number[..length], " ", name);
    }

    public static number_and_name get_number_and_name(double value, bool scientific_notation)
    {
        Span<char> number = stackalloc char[number_buffer];
        int length = write_number(value, number, out int power);
        return new number_and_name
        {
            m_number = new string(number[..length]),
            m_name = power < 6 ? "" : name_of(power, scientific_notation),
        };
    }

    static string name_of(int power, bool scientific_notation)
        => !scientific_notation && power >= 0 && power <= max_power && power % 3 == 0
            ? names_by_power[power / 3]
            : get_name_by_power_of_10(power, scientific_notation);

    public static string get_name_by_power_of_10(int power, bool scientific_notation)
    {
        if (scientific_notation) return "E" + power.ToString(invariant);
        int a = power - 3;
        if (a <= 2) return "";
        int k = a / 3;
        if (a <= 29) return table_3[k] + table_1[0];
        if (a < 300) return table_0[k % 10] + table_1[k / 10];
        return table_0[k % 100 % 10] + table_2[a / 300];
    }

    public static double clamp_big_number(double value)
        => value > max_double_number || double.IsInfinity(value) || double.IsNaN(value) ? max_double_number : value;

    public static double clamped(double value) => clamp_big_number(value);

    /// <summary>
    /// Mantissa and decimal exponent of the clamped value written with <paramref name="num_digits"/>
    /// decimals in the mantissa; a mantissa that rounds up to 10 moves to the next exponent. A value
    /// without a positive exponent (below 1) gets exponent 0.
    /// </summary>
    public static void get_number_and_power_of_10(double value, out double number, out double power, int num_digits = 5)
    {
        string text = clamped(value).ToString("E" + num_digits.ToString(invariant), invariant);
        int mark = text.IndexOf('E');
        number = double.Parse(text.AsSpan(0, mark), NumberStyles.Float, invariant);
        power = text[mark + 1] == '+' ? int.Parse(text.AsSpan(mark + 2), NumberStyles.None, invariant) : 0;
    }

    const int number_buffer = 64;

    // Writes the mantissa of the big-number form into `destination`; `power` is its power of ten
    // (below 6 there is no name). Works on decimal digits throughout, so nothing is allocated.
    static int write_number(double value, Span<char> destination, out int power)
    {
        if (value == 0) value = 0; // -0 shows as 0
        if (value < 0)
        {
            // Amounts never go below zero in play; a negative one shows as its magnitude with a sign.
            destination[0] = '-';
            return 1 + write_number(-value, destination[1..], out power);
        }

        Span<char> digits = stackalloc char[number_buffer];
        if (value < 1_000_000)
        {
            Span<char> text = stackalloc char[number_buffer];
            power = 0;
            // 15 significant digits, rounded half away from zero to two decimals below 1000, to none above.
            int exponent = decimal_digits(value, "E14", digits, out int count);
            int length = write_rounded(digits, count, exponent, value < 1000 ? 2 : 0, text);
            return group_whole_part(text[..length], destination);
        }

        // Six significant digits, then the point moved so the exponent is a multiple of 3.
        power = decimal_digits(clamped(value), "E5", digits, out int six);
        int shift = power % 3;
        power -= shift;
        return write_rounded(digits, six, shift, 3, destination);
    }

    // The digits of `value` in the exponential form `format` ("E5": "1.23457E+006" gives 123457),
    // and the exponent of the first digit.
    static int decimal_digits(double value, string format, Span<char> digits, out int count)
    {
        Span<char> text = stackalloc char[number_buffer];
        value.TryFormat(text, out int written, format, invariant);
        var formatted = text[..written];
        int mark = formatted.IndexOf('E');
        count = 0;
        foreach (char c in formatted[..mark])
            if (c != '.') digits[count++] = c;
        return int.Parse(formatted[(mark + 1)..], NumberStyles.AllowLeadingSign, invariant);
    }

    // Writes the number whose first digit stands at 10^exponent, rounded half away from zero to at
    // most `decimals` decimals, trailing zeros dropped ("0.125" with 2 decimals gives "0.13").
    // `digits` has room for one more digit in front, for a carry out of all nines.
    static int write_rounded(Span<char> digits, int count, int exponent, int decimals, Span<char> destination)
    {
        int keep = exponent + 1 + decimals;
        if (keep < 0)
        {
            count = 0; // below half of the last decimal shown
        }
        else if (keep < count)
        {
            bool up = digits[keep] >= '5';
            count = keep;
            if (up)
            {
                int i = count - 1;
                while (i >= 0 && digits[i] == '9') digits[i--] = '0';
                if (i >= 0)
                {
                    digits[i]++;
                }
                else
                {
                    // 999.999 becomes 1000: a new first digit.
                    digits[..count].CopyTo(digits[1..]);
                    digits[0] = '1';
                    count++;
                    exponent++;
                }
            }
        }

        int length = 0;
        if (exponent < 0) destination[length++] = '0';
        for (int position = 0; position <= exponent; position++)
            destination[length++] = position < count ? digits[position] : '0';

        int last = count - 1;
        while (last > exponent && last >= 0 && digits[last] == '0') last--;
        if (last >= 0 && last > exponent)
        {
            destination[length++] = '.';
            for (int position = exponent + 1; position <= last; position++)
                destination[length++] = position < 0 ? '0' : digits[position];
        }
        return length;
    }

    // Copies "1234567.89" as "1,234,567.89": dividers go into the whole part only.
    static int group_whole_part(ReadOnlySpan<char> text, Span<char> destination)
    {
        int point = text.IndexOf('.');
        var whole = point < 0 ? text : text[..point];
        int length = write_dividers(whole, ',', 6, destination);
        if (point >= 0)
        {
            text[point..].CopyTo(destination[length..]);
            length += text.Length - point;
        }
        return length;
    }

    // Inserts `divider` 3, 6, 9 ... digits from the right, at most `max_dividers` times.
    static int write_dividers(ReadOnlySpan<char> digits, char divider, int max_dividers, Span<char> destination)
    {
        int n = digits.Length;
        int dividers = Math.Min(max_dividers, (n - 1) / 3);
        int ungrouped = n - dividers * 3;
        digits[..ungrouped].CopyTo(destination);
        int length = ungrouped;
        for (int at = ungrouped; at < n; at += 3)
        {
            destination[length++] = divider;
            digits.Slice(at, 3).CopyTo(destination[length..]);
            length += 3;
        }
        return length;
    }

    /// <summary>Puts <paramref name="divider"/> between groups of three digits from the right, at most six times.</summary>
    public static string add_number_dividers(string value, string divider) => insert_dividers(value, divider, 6);

    /// <summary>Like <see cref="add_number_dividers"/> with a blank, at most three times.</summary>
    public static string add_spaces(string value) => insert_dividers(value, " ", 3);

    static string insert_dividers(string value, string divider, int max_dividers)
    {
        if (divider.Length != 1)
        {
            // Positions are counted for one character; a longer divider is inserted the same way.
            var result = value;
            int n = value.Length;
            for (int i = 1; i <= max_dividers && n >= 3 * i + 1; i++) result = result.Insert(n - 3 * i, divider);
            return result;
        }
        if (value.Length < 4) return value;
        Span<char> destination = stackalloc char[value.Length + max_dividers];
        int length = write_dividers(value, divider[0], max_dividers, destination);
        return new string(destination[..length]);
    }

    /// <summary>The decimal digits of <paramref name="amount"/> with "," between thousands.</summary>
    public static string to_formated_money_text(long amount)
    {
        if (amount < 0) return "-" + add_number_dividers((-(decimal)amount).ToString(invariant), ",");
        return add_number_dividers(amount.ToString(invariant), ",");
    }

    /// <summary>The compact form: 999, 1.5K, 25K, 1.2M, 3.4B, 15T (no suffix beyond T).</summary>
    public static string to_short_number(long number)
    {
        if (number <= 999) return number.ToString(invariant);
        float value = number;
        string suffix;
        if (number <= 999_999) { value /= 1000f; suffix = "K"; }
        else if (number <= 999_999_999) { value /= 1_000_000f; suffix = "M"; }
        else if (number <= 999_999_999_999) { value /= 1_000_000_000f; suffix = "B"; }
        else { value /= 1_000_000_000_000f; suffix = "T"; }
        string text = value.ToString(value < 10 ? "0.0" : "0", invariant) + suffix;
        return text.Replace(".0", "");
    }
}
