/*
 * Puts good, damaged and odd files under the saved game's name, starts the application over them
 * and checks what it makes of them. Most tests write a variant of played_file(), call
 * load_fresh_process(), and then compare the loaded record, the file on disk, the copies kept
 * aside and the log. The file has to be in place before that call, because the load happens inside
 * it. The tests share played_record() as their baseline: the replacement texts match its XML to
 * the letter, indentation included, so a change to the record or to the serializer's layout means
 * changing them too.
 */
using System.Runtime.InteropServices;
using System.Text;
using vorthex;

namespace Game.Tests.Core;

public class application_data_load_tests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so each case has its own
    /// folder and log, and Dispose removes them afterwards.
    /// </summary>
    readonly app_sandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// .NET has no call of its own for a named pipe at a chosen path, so this goes to libc and the
    /// "pipe" case needs a Unix system. It returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    // What lies under the saved file's name instead of a saved file.
    public static TheoryData<string> odd_files => new() { "pipe", "folder", "link to nothing" };

    /// <summary>
    /// The folder gets a child, so it cannot be disposed of as an empty directory, and the link
    /// points at a name that is never created. The mode 0x1b6 is octal 666, read and write for
    /// everyone before the umask.
    /// </summary>
    void make_odd(string kind)
    {
        switch (kind)
        {
            case "pipe": Assert.Equal(0, mkfifo(_sandbox.file, 0x1b6)); break;
            case "folder": Directory.CreateDirectory(Path.Combine(_sandbox.file, "inside")); break;
            case "link to nothing": File.CreateSymbolicLink(_sandbox.file, Path.Combine(_sandbox.folder, "gone.xml")); break;
        }
    }

    [Theory]
    [MemberData(nameof(odd_files))]
    public void an_odd_file_under_the_name_is_moved_aside_never_waited_on_and_the_game_saves(string kind)
    {
        // The previous save is intact, so the loader has a record to return once the odd entry is
        // out of the way.
        File.WriteAllText(_sandbox.file + ".bak", played_file());
        make_odd(kind);

        // Only a guard against a loader that blocks, not a measurement.
        var load = Task.Run(() => { _sandbox.host.MakeCurrent(); return load_fresh_process(); });
        // Opening a pipe for reading blocks until somebody opens the other end for writing, and
        // nobody does here. The timeout turns such a hang into a failure.
        Assert.True(load.Wait(TimeSpan.FromSeconds(30)), "loading waited on " + kind);
        _sandbox.host.MakeCurrent(); // the restart made the new host on the loading thread

        Assert.Equal(played_file(), serializer.to_string(load.Result, false));
        Assert.Equal(serializer.path_kind.file, serializer.kind_of(_sandbox.file));
        // LinkTarget is null only when the entry itself is no link, so the save must have made a
        // file of its own under the name rather than written through the dead link.
        Assert.Null(new FileInfo(_sandbox.file).LinkTarget);
        Assert.Equal(played_file(), File.ReadAllText(_sandbox.file));
        var kept = Assert.Single(_sandbox.kept_aside());
        // Exactly one error line has to mention the kept entry by name, so the log tells where it
        // went.
        Assert.Single(_sandbox.lines(LogLevel.Error), l => l.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void a_link_to_a_save_elsewhere_is_read_and_written_through_and_stays_a_link()
    {
        string elsewhere = Path.Combine(_sandbox.folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "my_save.xml");
        File.WriteAllText(target, played_file());
        File.CreateSymbolicLink(_sandbox.file, target);

        var data = load_fresh_process();
        data.atoms = 99;
        data.save();

        // A save that replaced the entry under the name would leave a plain file here and cut the
        // link to the player's own location.
        Assert.Equal(target, new FileInfo(_sandbox.file).LinkTarget);
        Assert.Equal(99, serializer.from_file<application_data>(target).atoms);
        // The backup belongs beside the real file, not beside the link, and holds what the target
        // contained before the save.
        Assert.Equal(played_file(), File.ReadAllText(target + ".bak"));
        Assert.Empty(_sandbox.lines(LogLevel.Error));
    }

    /// <summary>
    /// Several tests lean on these numbers. Levels and durations run from 1 to 6, so level 1 occurs
    /// once, at disaster 0, which also runs for 1 s. The timer 0.25 occurs six times, so a test
    /// that replaces all of them changes every disaster.
    /// </summary>
    static application_data played_record()
    {
        var data = new application_data { atoms = 12345.5, energy = 678, lost_focus_time = 1_700_000_000 };
        for (int i = 0; i < 6; i++)
            data.disasters.Add(new application_data.disaster_desc
            {
                name = "d" + i, level = i + 1, duration = i + 1, timer = 0.25, multipliers = 1, cost = 4, active = i < 3,
            });
        // The single true among the upgrades: it makes that element unique in the text and lets
        // the longer patterns pick out disaster 1.
        data.disasters[1].upgrades[3] = true;
        return data;
    }

    /// <summary>
    /// Builds the text anew from the same values at each call, so it can serve both as the file to
    /// write and as the expected result.
    /// </summary>
    static string played_file() => serializer.to_string(played_record(), false);

    /// <summary>
    /// Acts as quitting and starting again: after the restart, the first use of
    /// application.instance gives a record that comes from the files in the sandbox.
    /// </summary>
    application_data load_fresh_process()
    {
        _sandbox.restart();
        return application.instance.data;
    }

    /// <summary>
    /// No file exists yet, so the language comes from the device: Russian, Belarusian and Ukrainian
    /// lead to Russian, the other two cases to English. Reading the data is enough to have the file
    /// written, and a later save must not change the language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "russian")]
    [InlineData(SystemLanguage.Belarusian, "russian")]
    [InlineData(SystemLanguage.Ukrainian, "russian")]
    [InlineData(SystemLanguage.English, "english")]
    [InlineData(SystemLanguage.Other, "english")]
    public void a_first_start_saves_the_device_language_and_runs_in_it(SystemLanguage device, string saved)
    {
        _sandbox.device.language = device;
        var data = application.instance.data;

        Assert.Equal(saved, data.language.data.ToString());
        Assert.Contains("<language>\n    <data>" + saved + "</data>", File.ReadAllText(_sandbox.file));
        data.save();
        Assert.Contains("<language>\n    <data>" + saved + "</data>", File.ReadAllText(_sandbox.file));
    }

    [Fact]
    public void a_saved_language_the_game_does_not_know_starts_in_english_with_one_log_line()
    {
        File.WriteAllText(_sandbox.file, played_file().Replace("<data>english</data>", "<data>german</data>"));
        // The device speaks Russian so that the fallback can be told apart: an unknown saved
        // language leads to English, not to the language of the device.
        _sandbox.device.language = SystemLanguage.Russian;

        Assert.Equal(localization.language_name.english, load_fresh_process().language.data);
        // Warnings and errors are joined before counting, so one line in all is allowed, whichever
        // level it has.
        var line = Assert.Single(_sandbox.lines(LogLevel.Warning).Concat(_sandbox.lines(LogLevel.Error)));
        Assert.Contains("german", line);
    }

    [Fact]
    public void a_saved_russian_record_loads_in_russian_on_an_english_device()
    {
        // The saved language and the device disagree on purpose; the player's saved choice has to
        // win, without a warning.
        File.WriteAllText(_sandbox.file, played_file().Replace("<data>english</data>", "<data>russian</data>"));
        _sandbox.device.language = SystemLanguage.English;

        Assert.Equal(localization.language_name.russian, load_fresh_process().language.data);
        Assert.Empty(_sandbox.lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "russian")]
    [InlineData("uk_UA.UTF-8", "russian")]
    [InlineData("be_BY", "russian")]
    [InlineData("de_DE.UTF-8", "english")]
    [InlineData("C", "english")]
    public void the_device_language_comes_from_the_locale(string locale, string saved)
    {
        // This host asks the real system device for the language but keeps the sandbox's folder
        // and disk, so the first start still writes where the test looks.
        using var host = new Engine.Core.Host(new Engine.Backends.Headless.HeadlessBackend()) { Device = new SystemDevice(_sandbox.folder), Files = _sandbox.disk };
        string? before = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        try
        {
            _ = application.instance.data;
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the start
            // throws; a null value removes it again.
            Environment.SetEnvironmentVariable("LC_ALL", before);
        }
        Assert.Contains("<data>" + saved + "</data>", File.ReadAllText(_sandbox.file));
    }

    [Fact]
    public void a_saved_record_loads_as_it_was()
    {
        File.WriteAllText(_sandbox.file, played_file());
        var data = load_fresh_process();
        Assert.Equal(played_file(), serializer.to_string(data, false));
        // An undamaged load leaves no trace: neither a backup nor a kept copy may appear beside
        // the file.
        Assert.Equal(new[] { "application_data.xml" }, _sandbox.files());
        Assert.Empty(_sandbox.lines(LogLevel.Warning).Concat(_sandbox.lines(LogLevel.Error)));
    }

    public static TheoryData<string> damaged_files => new()
    {
        "empty", "zeros", "not xml", "truncated", "invalid utf-8", "wrong root",
        "internal entity", "external entity", "billion laughs", "50 MB", "deep nesting",
    };

    /// <summary>
    /// Returns the exact bytes to put under the saved name. The cuts at 200 and 300 need a played
    /// file longer than that, and an unknown kind throws, so a new name in damaged_files needs its
    /// case here.
    /// </summary>
    static byte[] damaged(string kind)
    {
        var good = Encoding.UTF8.GetBytes(played_file());
        // Each entity repeats the one before it ten times: a is 10 characters, b is 100, and i
        // would be 10^9. A parser that expanded them would run out of memory or time.
        const string laughs = """
            <?xml version="1.0"?>
            <!DOCTYPE application_data [
              <!ENTITY a "aaaaaaaaaa">
              <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
              <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
              <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
              <!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;">
              <!ENTITY f "&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;">
              <!ENTITY g "&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;">
              <!ENTITY h "&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;">
              <!ENTITY i "&h;&h;&h;&h;&h;&h;&h;&h;&h;&h;">
            ]>
            <application_data><disasters><disaster_desc><name>&i;</name></disaster_desc></disasters></application_data>
            """;
        // In "invalid utf-8", 0xC3 announces a second byte that 0x28 cannot be, and 0xFF never
        // occurs in UTF-8. The 150,000 open elements would exhaust the stack of a recursive
        // reader, which .NET code cannot catch. The two small entity cases would bring in a value
        // or the contents of a local file if they were expanded.
        return kind switch
        {
            "empty" => [],
            "zeros" => new byte[4096],
            "not xml" => "progress: lots"u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "invalid utf-8" => [.. good[..200], 0xC3, 0x28, 0xFF, .. good[200..]],
            "wrong root" => Encoding.UTF8.GetBytes(played_file().Replace("application_data", "config")),
            "internal entity" => Encoding.UTF8.GetBytes("""
                <!DOCTYPE application_data [<!ENTITY lots "1E+300">]>
                <application_data><atoms>&lots;</atoms></application_data>
                """),
            "external entity" => Encoding.UTF8.GetBytes("""
                <!DOCTYPE application_data [<!ENTITY secret SYSTEM "file:///etc/hostname">]>
                <application_data><disasters><disaster_desc><name>&secret;</name></disaster_desc></disasters></application_data>
                """),
            "billion laughs" => Encoding.UTF8.GetBytes(laughs),
            "deep nesting" => Encoding.UTF8.GetBytes("<application_data><x>" + string.Concat(Enumerable.Repeat("<a>", 150_000)) + "</x></application_data>"),
            "50 MB" => [.. good[..300], .. Enumerable.Repeat((byte)' ', 50 << 20), .. good[300..]],
            _ => throw new ArgumentException(kind),
        };
    }

    [Theory]
    [MemberData(nameof(damaged_files))]
    public void a_damaged_file_is_kept_aside_and_the_game_starts_fresh(string kind)
    {
        var bytes = damaged(kind);
        File.WriteAllBytes(_sandbox.file, bytes);

        var data = load_fresh_process();

        Assert.Empty(data.disasters);
        // For the internal entity, zero atoms also shows that its 1E+300 was not taken over.
        Assert.Equal((0.0, 0.0, 0L), (data.atoms, data.energy, data.lost_focus_time));
        var kept = Assert.Single(_sandbox.kept_aside());
        // The copy has to match byte for byte, since it is all that is left of the player's file
        // once a fresh record is saved.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_sandbox.folder, kept)));
        Assert.Single(_sandbox.lines(LogLevel.Error), line => line.Contains(kept, StringComparison.Ordinal));
        // The fresh record was saved at once and reads as a record.
        Assert.Empty(serializer.from_file<application_data>(_sandbox.file).disasters);
    }

    [Fact]
    public void a_damaged_file_falls_back_to_the_previous_save()
    {
        File.WriteAllText(_sandbox.file + ".bak", played_file());
        File.WriteAllBytes(_sandbox.file, damaged("truncated"));

        var data = load_fresh_process();

        Assert.Equal(played_file(), serializer.to_string(data, false));
        // The backup's record is also written back under the main name, so the next start no
        // longer depends on the backup.
        Assert.Equal(played_file(), File.ReadAllText(_sandbox.file));
        Assert.Single(_sandbox.kept_aside());
    }

    [Fact]
    public void kept_files_never_overwrite_each_other()
    {
        for (int i = 0; i < 3; i++)
        {
            // One different byte per round marks the files, and the rounds follow each other at
            // once, so a name built from a coarse time alone would repeat.
            File.WriteAllBytes(_sandbox.file, [(byte)i]);
            load_fresh_process();
        }
        var kept = _sandbox.kept_aside();
        Assert.Equal(3, kept.Length);
        // The first bytes are sorted before comparing, because the order of the names need not be
        // the order in which the files were kept.
        Assert.Equal(new byte[] { 0, 1, 2 }, kept.Select(k => File.ReadAllBytes(Path.Combine(_sandbox.folder, k))[0]).Order().ToArray());
    }

    [Fact]
    public void truncations_and_bit_flips_never_make_the_loader_throw()
    {
        var good = Encoding.UTF8.GetBytes(played_file());
        // The fixed seed gives the same 400 files on each run, so a failing round can be repeated.
        var random = new Random(11);
        for (int round = 0; round < 400; round++)
        {
            // Clears backups and kept copies too, so that no round can fall back on what an
            // earlier one left.
            foreach (var f in Directory.GetFiles(_sandbox.folder)) File.Delete(f);
            // Even rounds cut the file to between 0 and Length - 1 bytes, so it is never whole.
            // Odd rounds keep the length and flip one to three bits, as the upper bound of Next is
            // exclusive.
            var bytes = round % 2 == 0 ? good[..random.Next(good.Length)] : (byte[])good.Clone();
            if (round % 2 == 1)
                for (int flips = random.Next(1, 4); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(_sandbox.file, bytes);

            var data = application_data.load();

            Assert.NotNull(data);
            // A damaged file may still parse into a record; whatever comes through has to keep the
            // shape and ranges the game counts on.
            Assert.All(data.disasters, d => Assert.Equal(5, d.upgrades.Length));
            Assert.True(data.atoms >= 0 && data.energy >= 0 && double.IsFinite(data.atoms) && double.IsFinite(data.energy));
        }
    }

    /// <summary>
    /// Each row holds a text from the played file, its wild replacement, a reader for the field and
    /// the value expected after repair. The rule differs by field: infinite energy becomes the
    /// largest double, an infinite timer 0, and a finite but too long timer is cut to the duration.
    /// An upgrade list is cut or padded with false to five entries.
    /// </summary>
    public static TheoryData<string, string, Func<application_data, object>, object> wild_records => new()
    {
        { "<level>1</level>", "<level>-2</level>", d => d.disasters[0].level, 1.0 },
        { "<level>1</level>", "<level>NaN</level>", d => d.disasters[0].level, 1.0 },
        // Past every count and badge (a level of 2^31 showed as "2147483647/-2147483596").
        { "<level>1</level>", "<level>3000000000</level>", d => d.disasters[0].level, application_data.max_level },
        { "<multipliers>1</multipliers>\n      <active>true</active>\n      <has_manager>false</has_manager>\n      <in_progress>false</in_progress>\n      <upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>",
          "<multipliers>1E+300</multipliers>\n      <active>true</active>\n      <has_manager>false</has_manager>\n      <in_progress>false</in_progress>\n      <upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>",
          d => d.disasters[1].multipliers, 8.0 },
        { "<timer>0.25</timer>", "<timer>-1</timer>", d => d.disasters[0].timer, 0.0 },
        { "<timer>0.25</timer>", "<timer>INF</timer>", d => d.disasters[0].timer, 0.0 },
        // Disaster 0 runs for 1 s: a timer beyond its duration would pay runs never made.
        { "<timer>0.25</timer>", "<timer>1E+300</timer>", d => d.disasters[0].timer, 1.0 },
        { "<atoms>12345.5</atoms>", "<atoms>NaN</atoms>", d => d.atoms, 0.0 },
        { "<energy>678</energy>", "<energy>-5</energy>", d => d.energy, 0.0 },
        { "<energy>678</energy>", "<energy>INF</energy>", d => d.energy, double.MaxValue },
        { "<lost_focus_time>1700000000</lost_focus_time>", "<lost_focus_time>-4</lost_focus_time>", d => d.lost_focus_time, 0L },
        // Disaster 1 bought upgrade 3 (factor 8): an impossible multiplier is rebuilt from the upgrades.
        { "<multipliers>1</multipliers>\n      <active>true</active>\n      <has_manager>false</has_manager>\n      <in_progress>false</in_progress>\n      <upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>",
          "<multipliers>0</multipliers>\n      <active>true</active>\n      <has_manager>false</has_manager>\n      <in_progress>false</in_progress>\n      <upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>",
          d => d.disasters[1].multipliers, 8.0 },
        { "<upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>\n        <boolean>false</boolean>\n      </upgrades>",
          "<upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>\n        <boolean>true</boolean>\n      </upgrades>",
          d => string.Join(",", d.disasters[1].upgrades), "False,False,False,True,False" },
        { "<upgrades>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>false</boolean>\n        <boolean>true</boolean>\n        <boolean>false</boolean>\n      </upgrades>",
          "<upgrades>\n        <boolean>true</boolean>\n      </upgrades>",
          d => string.Join(",", d.disasters[1].upgrades), "True,False,False,False,False" },
    };

    [Theory]
    [MemberData(nameof(wild_records))]
    public void wild_values_are_repaired_once_and_the_original_kept_aside(string good, string wild, Func<application_data, object> read, object repaired)
    {
        string original = played_file();
        // Only the first occurrence is replaced, so of the six equal timers just that of disaster
        // 0 changes. The check that follows stops a pattern that no longer matches.
        int at = original.IndexOf(good, StringComparison.Ordinal);
        Assert.True(at >= 0, "fixture text not found");
        string text = original[..at] + wild + original[(at + good.Length)..];
        File.WriteAllText(_sandbox.file, text);

        var data = load_fresh_process();

        Assert.Equal(repaired, read(data));
        // The predicate accepts either wording, but exactly one such line may appear, however the
        // value was brought into range.
        Assert.Single(_sandbox.lines(LogLevel.Warning), l => l.Contains("repaired", StringComparison.Ordinal) || l.Contains("fitted", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(Path.Combine(_sandbox.folder, Assert.Single(_sandbox.kept_aside()))));
        // The repaired record replaced the file, so the next start repairs nothing.
        Assert.Equal(serializer.to_string(data, false), File.ReadAllText(_sandbox.file));
    }

    [Fact]
    public void a_timer_a_frame_past_its_duration_is_what_play_leaves_and_no_repair()
    {
        // Disaster 0 runs for 1 s; the frame that reaches the duration passes it, the next frame pays.
        string text = played_file().Replace("<timer>0.25</timer>", "<timer>1.0166667</timer>");
        // All six timers change, but only disaster 0 is past its end, by about 1/60 s; the others
        // run for 2 to 6 s. The load has to leave this small overrun alone, while the 1E+300 of
        // wild_records is cut to 1.
        File.WriteAllText(_sandbox.file, text);

        var data = load_fresh_process();

        Assert.Equal(1.0166667, data.disasters[0].timer);
        Assert.Empty(_sandbox.kept_aside());
        Assert.Empty(_sandbox.lines(LogLevel.Warning));
    }

    // A value that does not parse: the element as the played file has it, the unreadable form, and what is used instead.
    public static TheoryData<string, string, string> unreadable_values => new()
    {
        { "<tutorial>true</tutorial>", "<tutorial>yes</tutorial>", "<tutorial>true</tutorial>" },
        { "<language>\n    <data>english</data>", "<language>\n    <data>klingon</data>", "<language>\n    <data>english</data>" },
        { "<atoms>12345.5</atoms>", "<atoms></atoms>", "<atoms>0</atoms>" },
        { "<atoms>12345.5</atoms>", "<atoms>12,345.5</atoms>", "<atoms>0</atoms>" },
        { "<tutorial_step>0</tutorial_step>", "<tutorial_step>99999999999</tutorial_step>", "<tutorial_step>0</tutorial_step>" },
        { "<lost_focus_time>1700000000</lost_focus_time>", "<lost_focus_time>soon</lost_focus_time>", "<lost_focus_time>0</lost_focus_time>" },
        { "<level>1</level>", "<level>one</level>", "<level>1</level>" },
        { "<boolean>true</boolean>", "<boolean>maybe</boolean>", "<boolean>false</boolean>" },
    };

    [Theory]
    [MemberData(nameof(unreadable_values))]
    public void a_value_that_does_not_parse_takes_its_default_and_the_rest_is_kept(string good, string wild, string used)
    {
        string original = played_file();
        // Splitting on a text that occurs once gives two pieces. This matters because Replace
        // below would change further occurrences as well.
        Assert.Equal(1, original.Split(good).Length - 1);
        string text = original.Replace(good, wild);
        File.WriteAllText(_sandbox.file, text);

        var data = load_fresh_process();

        // Where the default equals the played value, as for the tutorial, the language and the
        // level, this is simply the original text.
        string expected = original.Replace(good, used);
        Assert.Equal(expected, serializer.to_string(data, false));
        Assert.Equal(expected, File.ReadAllText(_sandbox.file));
        Assert.Single(_sandbox.lines(LogLevel.Warning), l => l.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Empty(_sandbox.lines(LogLevel.Error));
        Assert.Equal(text, File.ReadAllText(Path.Combine(_sandbox.folder, Assert.Single(_sandbox.kept_aside()))));
    }

    /// <summary>
    /// Both shapes of a missing list are covered, an empty element and none at all.
    /// </summary>
    [Theory]
    [InlineData("<disasters />")]
    [InlineData("")]
    public void currencies_without_disasters_are_kept_aside_before_the_new_game_replaces_them(string disasters)
    {
        string text = "<?xml version=\"1.0\"?>\n<application_data>" + disasters + "<atoms>5000</atoms><energy>70</energy></application_data>";
        File.WriteAllText(_sandbox.file, text);

        var data = load_fresh_process();
        var rules = new disasters_controller { m_disasters_setup = disasters_setup_factory.from_game_balance() };
        // Fills the empty record for a new game. Two saves follow because each moves the previous
        // file to the backup: after the second, the old currencies are in neither place and
        // survive only in the kept copy.
        rules.prepare_record();
        data.save();
        data.save();

        Assert.Equal((0.0, 0.0), (data.atoms, data.energy));
        var kept = Assert.Single(_sandbox.kept_aside());
        Assert.Equal(text, File.ReadAllText(Path.Combine(_sandbox.folder, kept)));
        Assert.Single(_sandbox.lines(LogLevel.Warning), l => l.Contains("no disasters", StringComparison.Ordinal));
    }

    [Fact]
    public void a_failed_copy_on_a_full_disk_is_removed_logged_once_and_not_retried()
    {
        _sandbox.disk.full_disk_at = file_step.copy;
        // The level of -2 needs a repair, and a repair first copies the original aside, which is
        // the step that fails here.
        File.WriteAllText(_sandbox.file, played_file().Replace("<level>1</level>", "<level>-2</level>"));
        for (int start = 0; start < 3; start++) load_fresh_process();

        Assert.Empty(_sandbox.kept_aside());
        // The count covers three starts together, so an error repeated at each start would fail.
        // The check before it shows that no partly written copy stays behind.
        Assert.Single(_sandbox.lines(LogLevel.Error), l => l.Contains("No space left on device", StringComparison.Ordinal));
    }
}
