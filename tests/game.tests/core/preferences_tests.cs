/*
 * Checks how the player's choices are written to their XML file and read back, including what
 * happens to bad input. Most tests write the file by hand before the first use of
 * preferences.instance, because that use is what loads it. Two levels of damage are told apart: a
 * file that cannot be read as a whole is set aside with an error, while a single bad value costs a
 * warning and leaves its neighbours alone. The sandbox gives each test its own folder and log to
 * count these in.
 */
using vorthex;

namespace Game.Tests.Core;

public class preferences_tests : IDisposable
{
    readonly app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    string file => side_record.path(preferences.file_name);

    [Fact]
    public void saved_choices_come_back_in_the_next_process()
    {
        var chosen = preferences.instance;
        chosen.notation = preferences.notation_kind.engineering;
        // Zero is a real choice, the Max batch, and must not be mistaken for a missing value and
        // turned into the default 1.
        chosen.buy_amount = 0;
        chosen.music_volume = 0.25f;
        chosen.window_width = 700;
        chosen.full_screen = true;
        Assert.True(chosen.save());

        _sandbox.restart();
        var read = preferences.instance;
        Assert.Equal(preferences.notation_kind.engineering, read.notation);
        Assert.Equal(0, read.buy_amount);
        Assert.Equal(0.25f, read.music_volume);
        Assert.Equal(700, read.window_width);
        Assert.True(read.full_screen);
        // Saving preferences must not create the game's own record as a side effect.
        Assert.False(File.Exists(application_data.path()));
    }

    [Fact]
    public void the_file_keeps_its_layout_one_element_a_choice_in_a_fixed_order()
    {
        var chosen = preferences.instance;
        chosen.notation = preferences.notation_kind.scientific;
        chosen.effects_volume = 0.5f;
        chosen.window_height = 900;
        Assert.True(chosen.save());

        // Compares names and values in document order. Take(9) pins the leading elements and lets
        // others follow them.
        var names = System.Xml.Linq.XDocument.Parse(File.ReadAllText(file)).Root!.Elements().Select(e => e.Name.LocalName + "=" + e.Value).ToArray();
        Assert.Equal(["notation=scientific", "buy_amount=1", "music_volume=1", "effects_volume=0.5", "window_x=0", "window_y=0",
            "window_width=0", "window_height=900", "full_screen=false"], names.Take(9));
    }

    /// <summary>
    /// The cases are text that is not XML, a root that is never closed, and well-formed XML with
    /// the wrong root.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<preferences><buy_amount>ten</buy_amount>")]
    [InlineData("<other/>")]
    public void a_damaged_file_is_set_aside_once_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(file, text);
        var read = preferences.instance;
        Assert.Equal(1, read.buy_amount);
        Assert.Equal(preferences.notation_kind.names, read.notation);
        Assert.Single(_sandbox.kept_aside());
        Assert.Single(_sandbox.lines(LogLevel.Error));
        // The name is free again, so the damaged file was moved and not copied.
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData("1.5", 1f)]
    [InlineData("-3", 0f)]
    [InlineData("NaN", 1f)]
    public void a_volume_outside_its_range_is_clamped_and_logged(string saved, float used)
    {
        // The amount 7 is not accepted either and falls back to 1, which is why two warnings are
        // expected: one for the volume and one for the amount.
        File.WriteAllText(file, "<preferences><music_volume>" + saved + "</music_volume><buy_amount>7</buy_amount></preferences>");
        var read = preferences.instance;
        Assert.Equal(used, read.music_volume);
        Assert.Equal(1, read.buy_amount);
        Assert.Equal(2, _sandbox.lines(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Numbers go to the nearest bound, 5 to 2 and 0.1 to 0.75, while NaN and text take the default
    /// 1. A value in range, 1.25, logs nothing.
    /// </summary>
    [Theory]
    [InlineData("1.25", 1.25f, 0)]
    [InlineData("5", 2f, 1)]
    [InlineData("0.1", 0.75f, 1)]
    [InlineData("NaN", 1f, 1)]
    [InlineData("big", 1f, 1)]
    public void a_ui_scale_outside_its_range_or_not_a_number_is_clamped_or_ignored_with_one_line(string saved, float used, int lines)
    {
        File.WriteAllText(file, "<preferences><ui_scale>" + saved + "</ui_scale></preferences>");
        var read = preferences.instance;
        Assert.Equal(used, read.ui_scale);
        Assert.Equal(lines, _sandbox.lines(LogLevel.Warning).Count());
    }

    [Fact]
    public void a_value_that_does_not_parse_takes_its_default_and_the_other_choices_stay()
    {
        // The same "ten" as in the damaged-file test, but in a complete document, so just that
        // value is lost.
        File.WriteAllText(file, "<preferences><notation>scientific</notation><buy_amount>ten</buy_amount><music_volume>0.5</music_volume></preferences>");
        var read = preferences.instance;
        Assert.Equal((preferences.notation_kind.scientific, 1, 0.5f), (read.notation, read.buy_amount, read.music_volume));
        Assert.Single(_sandbox.lines(LogLevel.Warning), l => l.Contains("buy_amount holds \"ten\"", StringComparison.Ordinal));
        Assert.Empty(_sandbox.lines(LogLevel.Error));
    }

    [Fact]
    public void a_folder_under_the_name_is_moved_aside_and_the_choices_can_be_saved()
    {
        Directory.CreateDirectory(Path.Combine(file, "inside"));
        var read = preferences.instance;
        Assert.Equal(1, read.buy_amount);
        Assert.Single(_sandbox.kept_aside());
        Assert.Single(_sandbox.lines(LogLevel.Error));
        // Succeeds only if the folder no longer occupies the file's name.
        Assert.True(read.save());
    }
}
