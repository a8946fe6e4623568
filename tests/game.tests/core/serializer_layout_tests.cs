/*
 * Pins down the XML text of the game record and what the reader accepts. One fixture text and one
 * record built in code describe the same data, and the tests compare them in both directions,
 * indented and on one line. Further tests cover how floats are written, how unknown, missing or
 * reordered elements are read, and which exception each kind of bad input gives. A change to the
 * layout therefore shows up here before it can make existing saves unreadable.
 */
using System.Text;
using System.Xml;
using vorthex;

namespace Game.Tests.Core;

[comma_culture]
public class serializer_layout_tests : IDisposable
{
    readonly app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    // Two disasters, the second without a name; floats in both forms.
    const string two_disasters_file = """
        <?xml version="1.0" encoding="utf-16"?>
        <application_data xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <version>
            <data>0</data>
          </version>
          <sounds>
            <data>true</data>
          </sounds>
          <music>
            <data>false</data>
          </music>
          <language>
            <data>russian</data>
          </language>
          <disasters>
            <disaster_desc>
              <name>Dark &amp; Matter</name>
              <level>3</level>
              <production_in_sec>6</production_in_sec>
              <timer>0.5</timer>
              <duration>1</duration>
              <cost>4.5796</cost>
              <multipliers>2</multipliers>
              <active>true</active>
              <has_manager>true</has_manager>
              <in_progress>true</in_progress>
              <upgrades>
                <boolean>true</boolean>
                <boolean>false</boolean>
                <boolean>false</boolean>
                <boolean>false</boolean>
                <boolean>false</boolean>
              </upgrades>
            </disaster_desc>
            <disaster_desc>
              <level>1</level>
              <production_in_sec>1E+15</production_in_sec>
              <timer>1.5E-05</timer>
              <duration>3</duration>
              <cost>60</cost>
              <multipliers>1</multipliers>
              <active>false</active>
              <has_manager>false</has_manager>
              <in_progress>false</in_progress>
              <upgrades>
                <boolean>false</boolean>
                <boolean>false</boolean>
                <boolean>false</boolean>
                <boolean>false</boolean>
                <boolean>true</boolean>
              </upgrades>
            </disaster_desc>
          </disasters>
          <upgrade_global_multiplier>-3</upgrade_global_multiplier>
          <atoms>2.5E+15</atoms>
          <energy>123456789012345</energy>
          <lost_focus_time>1700000000</lost_focus_time>
          <tutorial>false</tutorial>
          <tutorial_step>2</tutorial_step>
        </application_data>
        """;

    /// <summary>
    /// Builds the record that the fixture text describes, so a change to one needs the same change
    /// in the other. Version and sounds are not set here, so the fixture also fixes their
    /// constructor values. The second disaster leaves name null, which is why its element is absent
    /// from the text.
    /// </summary>
    static application_data two_disasters()
    {
        var data = new application_data();
        data.music.data = false;
        data.language.data = localization.language_name.russian;
        data.disasters.Add(new application_data.disaster_desc
        {
            name = "Dark & Matter", level = 3, production_in_sec = 6, timer = 0.5, duration = 1, cost = 4.5796, multipliers = 2,
            active = true, has_manager = true, in_progress = true, upgrades = [true, false, false, false, false],
        });
        data.disasters.Add(new application_data.disaster_desc
        {
            level = 1, production_in_sec = 1e15, timer = 1.5e-5, duration = 3, cost = 60, multipliers = 1,
            upgrades = [false, false, false, false, true],
        });
        data.upgrade_global_multiplier = -3;
        data.atoms = 2.5e15;
        data.energy = 123456789012345;
        data.lost_focus_time = 1_700_000_000;
        data.tutorial = false;
        data.tutorial_step = 2;
        return data;
    }

    [Fact]
    public void a_saved_record_is_the_fixture_byte_for_byte()
    {
        // A raw string takes its line ends from the source file. If that were checked out with
        // carriage returns, the byte comparison below would fail for a reason unrelated to the
        // serializer, so this is ruled out first.
        Assert.DoesNotContain('\r', two_disasters_file);
        two_disasters().save();
        // GetBytes adds no byte order mark, so the file must have none either: it is UTF-8 on disk
        // although its declaration says utf-16.
        Assert.Equal(Encoding.UTF8.GetBytes(two_disasters_file), File.ReadAllBytes(_sandbox.file));
    }

    [Fact]
    public void the_fixture_reads_back_to_the_same_record()
    {
        var read = serializer.from_string<application_data>(two_disasters_file);
        // A missing name has to stay null; an empty string would be written back as an element the
        // fixture lacks.
        Assert.Null(read.disasters[1].name);
        Assert.Equal("Dark & Matter", read.disasters[0].name);
        Assert.Equal(localization.language_name.russian, read.language.data);
        // Writing the record again compares all the remaining fields at once.
        Assert.Equal(two_disasters_file, serializer.to_string(read, false));
    }

    [Fact]
    public void the_optimized_form_has_the_same_elements_on_one_line()
    {
        string optimized = serializer.to_string(two_disasters(), true);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?><application_data ", optimized);
        Assert.DoesNotContain('\n', optimized);
        // Reading the one-line form and writing it indented proves that only the white space
        // differs.
        Assert.Equal(two_disasters_file, serializer.to_string(serializer.from_string<application_data>(optimized), false));
    }

    [Fact]
    public void an_empty_list_is_an_empty_element_and_reads_back_empty()
    {
        var data = new application_data();
        data.disasters.Add(new application_data.disaster_desc());
        data.disasters.Clear();
        string text = serializer.to_string(data, false);
        Assert.Contains("\n  <disasters />\n", text);
        // Assert.Empty also fails on null, so the list has to exist after reading.
        Assert.Empty(serializer.from_string<application_data>(text).disasters);
    }

    /// <summary>
    /// Exponent form starts at 1E+15 and below 0.0001: 123456789012345 and 0.0001 stay plain, while
    /// 1.5e-5 becomes 1.5E-05. The exponent has a sign and at least two digits, and infinities use
    /// the XML Schema names.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1E+15")]
    [InlineData(2.5e15, "2.5E+15")]
    [InlineData(1234567890123456.7, "1.2345678901234568E+15")]
    [InlineData(123456789012345, "123456789012345")]
    [InlineData(1.5e-5, "1.5E-05")]
    [InlineData(1e-4, "0.0001")]
    [InlineData(0.1, "0.1")]
    [InlineData(-7.25, "-7.25")]
    [InlineData(1e308, "1E+308")]
    [InlineData(double.PositiveInfinity, "INF")]
    [InlineData(double.NegativeInfinity, "-INF")]
    [InlineData(double.NaN, "NaN")]
    public void floats_are_written_shortest_and_read_back_identical(double value, string text)
    {
        var data = new application_data { atoms = value };
        string xml = serializer.to_string(data, false);
        Assert.Contains("<atoms>" + text + "</atoms>", xml);
        // Bits are compared because value equality is looser, for instance taking 0 and -0 as
        // equal.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(serializer.from_string<application_data>(xml).atoms));
    }

    // Single-precision members get the shortest digits of their own precision, not of the widened double.
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e15f, "1E+15")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(float.PositiveInfinity, "INF")]
    [InlineData(float.NaN, "NaN")]
    public void single_precision_floats_are_written_with_their_own_shortest_digits(float value, string text)
    {
        // Widened to double, 0.1f would be written as 0.10000000149011612.
        Assert.Equal(text, serializer.float_text(value));
        // The parser returns a double; the cast back has to land on the very same float.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits((float)serializer.parse_float(text)));
    }

    [Fact]
    public void random_floats_keep_their_shortest_digits_and_read_back_identical()
    {
        var random = new Random(7);
        for (int i = 0; i < 20_000; i++)
        {
            // Random bits spread the values over the whole range of exponents, where random
            // fractions would stay near 1. NextInt64 is never negative, so the sign bit is clear
            // and the values are not negative.
            double value = BitConverter.Int64BitsToDouble(random.NextInt64());
            // Some bit patterns are NaN or infinity, which have no digits to compare.
            if (!double.IsFinite(value)) continue;
            string text = serializer.float_text(value);
            Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(serializer.parse_float(text)));
            // The runtime's own round-trip text gives the shortest digits; only digits are
            // compared, as the two may place the point or exponent differently.
            Assert.Equal(significant_digits(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture)), significant_digits(text));
            // The decimal exponent decides the form: 2.5e15 gives 15 and needs an E,
            // 123456789012345 gives 14 and does not, and 1.5e-5 gives -5 and does. Zero has no
            // logarithm, so it is excluded by the value test below.
            int exponent = (int)Math.Floor(Math.Log10(Math.Abs(value)));
            Assert.Equal(value != 0 && (exponent >= 15 || exponent <= -5), text.Contains('E'));
        }
    }

    /// <summary>
    /// Reduces a number to its digits without sign, point, exponent or outer zeros: 1.5E-05 gives
    /// 15, and both 0.0001 and 1E+15 give 1. Size is lost on the way, so callers must check the
    /// value separately.
    /// </summary>
    static string significant_digits(string text)
    {
        int mark = text.IndexOf('E');
        var mantissa = mark < 0 ? text : text[..mark];
        return new string(mantissa.Where(char.IsDigit).ToArray()).Trim('0');
    }

    [Fact]
    public void reading_takes_any_order_skips_unknown_elements_and_keeps_constructor_values_for_missing_ones()
    {
        const string text = """
            <?xml version="1.0" encoding="utf-16"?>
            <application_data>
              <energy>1000000000000000</energy>
              <future_field><data>5</data></future_field>
              <disasters>
                <disaster_desc>
                  <upgrades><boolean>true</boolean><extra>1</extra></upgrades>
                  <level>4</level>
                  <colour>red</colour>
                </disaster_desc>
                <something_else />
              </disasters>
              <atoms>2.5e3</atoms>
              <music><data>false</data></music>
            </application_data>
            """;
        var read = serializer.from_string<application_data>(text);
        // Missing elements are compared with a new record instead of fixed values, so the test
        // holds when a default changes.
        var fresh = new application_data();

        // The reader accepts forms the writer does not produce: 1E+15 spelled out in full, and
        // 2.5e3 for 2500.
        Assert.Equal((1e15, 2500.0, false), (read.energy, read.atoms, read.music.data));
        Assert.Equal((fresh.sounds.data, fresh.language.data, fresh.tutorial, fresh.lost_focus_time),
                     (read.sounds.data, read.language.data, read.tutorial, read.lost_focus_time));
        // The unknown element inside the list is skipped and does not become a second disaster.
        var d = Assert.Single(read.disasters);
        Assert.Equal(4, d.level);
        Assert.Null(d.name);
        // A short list is taken as it is, with no filling up to the five entries of the fixture.
        Assert.Equal(new[] { true }, d.upgrades);
    }

    /// <summary>
    /// A reader that recursed without a limit could overflow the stack at the larger depth, which
    /// ends the process and cannot be caught. An XmlException lets the caller treat the file as
    /// damaged.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(100_000, false)]
    public void unknown_elements_are_skipped_unless_nested_beyond_reason(int depth, bool reads)
    {
        string text = "<application_data><junk>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth))
                      + "</junk><atoms>3</atoms></application_data>";
        // The value check runs inside the recorded call, so a wrong number counts as a failure as
        // well as a refusal to read.
        var failure = Record.Exception(() => Assert.Equal(3, serializer.from_string<application_data>(text).atoms));
        Assert.Equal(reads, failure == null);
        if (!reads) Assert.IsType<XmlException>(failure);
    }

    [Fact]
    public void a_document_over_the_size_bound_is_refused()
    {
        // The padding alone is as long as the bound and the tags take the text over it. The
        // document is otherwise valid, so only its size can be the reason for refusal.
        string text = "<application_data><atoms>3</atoms>" + new string(' ', serializer.max_document_chars) + "</application_data>";
        Assert.IsType<XmlException>(Record.Exception(() => serializer.from_string<application_data>(text)));
    }

    /// <summary>
    /// The exception type tells the kind of damage: XmlException for a broken document or a wrong
    /// root, FormatException for text that is not a value of its type, OverflowException for whole
    /// numbers out of range, such as 3000000000 against the int limit of 2147483647. A decimal
    /// comma is refused instead of being read as a group separator, which would turn 1,5 into 15.
    /// The language has to be given by name, although Enum.Parse would take the 1.
    /// </summary>
    [Theory]
    [InlineData("", typeof(XmlException))]
    [InlineData("<application_data><atoms>1</atoms>", typeof(XmlException))]
    [InlineData("<?xml version=\"1.0\"?><config><atoms>1</atoms></config>", typeof(XmlException))]
    [InlineData("<application_data><atoms>1,5</atoms></application_data>", typeof(FormatException))]
    [InlineData("<application_data><lost_focus_time>99999999999999999999</lost_focus_time></application_data>", typeof(OverflowException))]
    [InlineData("<application_data><upgrade_global_multiplier>3000000000</upgrade_global_multiplier></application_data>", typeof(OverflowException))]
    [InlineData("<application_data><language><data>german</data></language></application_data>", typeof(FormatException))]
    [InlineData("<application_data><language><data>1</data></language></application_data>", typeof(FormatException))]
    [InlineData("<application_data><tutorial>yes</tutorial></application_data>", typeof(FormatException))]
    public void text_that_is_not_a_record_throws(string text, Type failure)
        => Assert.IsType(failure, Record.Exception(() => serializer.from_string<application_data>(text)));
}
