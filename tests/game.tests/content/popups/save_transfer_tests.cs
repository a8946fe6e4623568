using vorthex;

namespace Game.Tests.Content.Popups;

/// <summary>Export and import of the save on the real scene: through the menu, the keys and a dropped file.</summary>
public class save_transfer_tests
{
    static void press(SceneHarness s, Key key, KeyModifiers mods = KeyModifiers.None)
    {
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
        s.frames(1);
    }

    /// <summary>
    /// Finds the question whether it is open or not, so callers look at ActiveInHierarchy to tell
    /// whether an import is being offered.
    /// </summary>
    static import_confirmation question(SceneHarness s) => s.all<import_confirmation>().Single();
    static notice line(SceneHarness s) => s.all<notice>().Single();
    static menu_controller menu(SceneHarness s) => s.screen.m_menu_controller;

    /// <summary>
    /// Fills the record before the scene starts. The rows differ on purpose: levels 10 to 15, the
    /// first three active, a manager on the first only, so a lost or swapped row shows up in
    /// progress_of. Durations come from the game balance, because an import fits them to the
    /// catalogue and any other value would not survive the round trip.
    /// </summary>
    static void progress(application_data d)
    {
        var setup = disasters_setup.from_game_balance(6);
        for (int i = 0; i < 6; i++)
            d.disasters.Add(new application_data.disaster_desc
            {
                name = global::Content.Catalogue.Names[i], level = 10 + i, duration = setup.m_disasters[i].duration, multipliers = 1,
                active = i < 3, has_manager = i == 0,
            });
        d.disasters[2].upgrades[1] = true;
        d.atoms = 1.5e12;
        d.energy = 7.25e9;
        d.tutorial = false;
        d.tutorial_step = 6;
    }

    // What an import must bring back: every disaster field, the totals and the guide's state.
    static string progress_of(application_data d)
        => string.Join("|", d.disasters.Select(x => serializer.to_string(x, true))) + "|" + d.atoms + "|" + d.energy + "|" + d.tutorial + "|" + d.tutorial_step;

    /// <summary>
    /// The whole round: export, start a new game, import, confirm. The record is compared as text
    /// before and after, both in memory and as read back from the disk.
    /// </summary>
    [Fact]
    public void an_export_imported_after_a_reset_gives_back_the_same_record_and_keeps_the_reset_one_aside()
    {
        using var s = new SceneHarness(seed: progress).started();
        string before = progress_of(s.data);
        s.click(s.screen.m_menu_button.GameObject);
        s.frames(3);
        s.click(menu(s).m_export_button!.GameObject);

        string clipboard = s.backend.ClipboardText!;
        var exported = Directory.GetFiles(Engine.Platform.Device.PersistentDataPath, "vorthex-save-*.xml");
        // The clipboard and the file must hold the same text, and there must be exactly one
        // exported file.
        Assert.Equal(clipboard, File.ReadAllText(Assert.Single(exported)));
        Assert.Equal("EXPORT_DONE", line(s).m_shown_key);
        Assert.Contains(Path.GetFileName(exported[0]), line(s).m_label.Text);

        s.screen.on_new_game();
        // Writes the reset record to disk, so that the copy set aside by the import has zero atoms
        // to be recognised by.
        s.screen.save_now();
        s.click(menu(s).m_import_button!.GameObject);
        s.frames(40);
        var q = question(s);
        Assert.True(q.GameObject.ActiveInHierarchy);
        // Follows from the seed: 1.5e12 and 7.25e9 in words, three active disasters of six, and
        // the levels of those three only, not the 13 to 15 of the rest.
        Assert.Equal("Atoms: 1.5 trillion\nEnergy: 7.25 billion\nDisasters owned: 3 of 6\nLevels: 10 · 11 · 12", q.m_summary!.Text);
        // Only shown: the new game is still in force.
        Assert.Equal(0, s.data.atoms);

        s.click(q.m_confirm!.GameObject);
        s.frames(40);
        Assert.False(q.GameObject.ActiveInHierarchy);
        Assert.Equal(before, progress_of(s.data));
        Assert.Equal(before, progress_of(serializer.from_file<application_data>(application_data.path())));
        Assert.Equal("IMPORT_DONE", line(s).m_shown_key);
        var kept = Assert.Single(Directory.GetFiles(Engine.Platform.Device.PersistentDataPath, "application_data.xml.before-import-*"));
        Assert.Equal(0, serializer.from_file<application_data>(kept).atoms);
        // The prices follow the imported levels.
        var c = s.screen.m_disasters_setup.m_disasters[1];
        // Row 1 was seeded at level 11, and the exponent is the level less one, so the price is
        // the base cost times the coefficient to the tenth.
        Assert.Equal(c.cost * Math.Pow(c.coefficient, 10), s.data.disasters[1].cost, 6);
    }

    /// <summary>
    /// A document type whose entity lol2 stands for ten copies of lol, thirty letters in all. It
    /// must be refused like any other text that is not a save.
    /// </summary>
    const string billion_laughs = """
        <?xml version="1.0"?>
        <!DOCTYPE lolz [<!ENTITY lol "lol"><!ENTITY lol2 "&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;">]>
        <application_data><atoms>&lol2;</atoms></application_data>
        """;

    /// <summary>
    /// Each text with the message key it must give. The order of the checks shows here: fifty
    /// million opening brackets count as too big and not as a broken save, so the size is judged
    /// before the content. The others are text that is not XML, an unclosed root, a well-formed
    /// document with another root, very deep nesting, and values that do not fit the record.
    /// </summary>
    public static TheoryData<string, string> hostile() => new()
    {
        { "", save_transfer.refused_empty },
        { "   \n ", save_transfer.refused_empty },
        { "just some words", save_transfer.refused_not_a_save },
        { new string('a', save_transfer.max_chars + 1), save_transfer.refused_too_big },
        { new string('<', 50_000_000), save_transfer.refused_too_big },
        { "PK\u0003\u0004\0\0binary", save_transfer.refused_not_text },
        { "<application_data><atoms>5</atoms>", save_transfer.refused_not_a_save },
        { "<preferences><notation>names</notation></preferences>", save_transfer.refused_not_a_save },
        { billion_laughs, save_transfer.refused_not_a_save },
        { string.Concat(Enumerable.Repeat("<a>", 200)) + string.Concat(Enumerable.Repeat("</a>", 200)), save_transfer.refused_not_a_save },
        { "<application_data><atoms>1e300</atoms><disasters><disaster_desc/></disasters></application_data>", save_transfer.refused_not_a_save },
        { "<application_data><atoms>lots</atoms></application_data>", save_transfer.refused_not_a_save },
    };

    /// <summary>
    /// Takes three snapshots before the import, of the record, of the save file and of the absence
    /// of a kept copy, and all three must hold afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(hostile))]
    public void a_clipboard_that_is_not_a_save_is_refused_with_a_message_and_nothing_changes(string text, string refusal)
    {
        using var s = new SceneHarness(seed: progress).started();
        // Makes sure the file on disk exists and matches the record before it is read for
        // comparison.
        s.screen.save_now();
        string file = File.ReadAllText(application_data.path());
        string record = progress_of(s.data);
        s.backend.ClipboardText = text;

        press(s, Key.I, KeyModifiers.Control);
        s.frames(40);

        Assert.Equal(refusal, line(s).m_shown_key);
        // The label must show a translated message; a raw key in it would mean that the text for
        // this refusal is missing.
        Assert.DoesNotContain("IMPORT_", line(s).m_label.Text);
        Assert.False(question(s).GameObject.ActiveInHierarchy);
        Assert.Equal(record, progress_of(s.data));
        Assert.Equal(file, File.ReadAllText(application_data.path()));
        Assert.Empty(Directory.GetFiles(Engine.Platform.Device.PersistentDataPath, "*before-import*"));
    }

    /// <summary>
    /// Three drops in one scene: a binary file that is refused, a save that is cancelled, and an
    /// edited save that is accepted. The count of kept copies separates them: none after the
    /// cancel, one after the import.
    /// </summary>
    [Fact]
    public void a_dropped_file_is_read_with_the_same_checks_and_a_save_is_offered()
    {
        using var s = new SceneHarness(seed: progress).started();
        string folder = Engine.Platform.Device.PersistentDataPath;
        var binary = Path.Combine(folder, "picture.png");
        File.WriteAllBytes(binary, [0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 13]);
        s.backend.Inject(new InputEvent(InputKind.FileDropped, Text: binary));
        s.frames(2);
        Assert.Equal(save_transfer.refused_not_text, line(s).m_shown_key);
        Assert.False(question(s).GameObject.ActiveInHierarchy);

        var save = Path.Combine(folder, "from another machine.xml");
        File.WriteAllText(save, save_transfer.export_text(s.data));
        s.backend.Inject(new InputEvent(InputKind.FileDropped, Text: save));
        s.frames(40);
        Assert.True(question(s).GameObject.ActiveInHierarchy);
        Assert.StartsWith("Atoms: 1.5 trillion", question(s).m_summary!.Text);
        // Cancel leaves everything as it was.
        s.click(question(s).m_cancel!.GameObject);
        s.frames(40);
        Assert.False(question(s).GameObject.ActiveInHierarchy);
        Assert.Empty(Directory.GetFiles(folder, "*before-import*"));

        // By keys: Enter takes it. A name edited into the file does not reach the screen.
        var edited = serializer.from_string<application_data>(File.ReadAllText(save));
        edited.disasters[0].name = new string('W', 5000);
        File.WriteAllText(save, save_transfer.export_text(edited));
        // Resets the totals, so that the 1.5e12 atoms found below can only have come from the
        // file.
        s.screen.on_new_game();
        s.backend.Inject(new InputEvent(InputKind.FileDropped, Text: save));
        s.frames(40);
        press(s, Key.Enter);
        s.frames(40);
        Assert.False(question(s).GameObject.ActiveInHierarchy);
        Assert.Equal(1.5e12, s.data.atoms);
        Assert.Single(Directory.GetFiles(folder, "*before-import*"));
        s.frames(1);
        // The row shows the catalogue's name, not the five thousand letters from the file.
        Assert.Equal("Dark Matter", s.row(0).m_name.Text);
    }

    /// <summary>
    /// The C library's call for making a named pipe; it returns 0 on success. The mode passed
    /// below, 0x1b6, is octal 666, read and write for everyone before the process mask, written in
    /// hex because C# has no octal literals.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    // What a player may drop besides a save: each is refused at once with a message, never waited
    // on (a pipe with nobody writing) nor read without end (/dev/zero), and nothing changes.
    [Theory]
    [InlineData("a pipe", save_transfer.refused_not_a_file)]
    [InlineData("/dev/zero", save_transfer.refused_not_a_file)]
    [InlineData("/dev/urandom", save_transfer.refused_not_a_file)]
    [InlineData("a folder", save_transfer.refused_not_a_file)]
    [InlineData("a huge file", save_transfer.refused_too_big)]
    public void a_dropped_pipe_device_folder_or_huge_file_is_refused_at_once(string kind, string refusal)
    {
        using var s = new SceneHarness(seed: progress).started();
        string folder = Engine.Platform.Device.PersistentDataPath;
        string record = progress_of(s.data);
        // The first, fourth and fifth kinds are labels for something made in the save folder; the
        // device names fall through and serve as the path themselves.
        string path = kind switch
        {
            "a pipe" => Path.Combine(folder, "pipe.xml"),
            "a folder" => Path.Combine(folder, "folder.xml"),
            "a huge file" => Path.Combine(folder, "huge.xml"),
            _ => kind,
        };
        if (kind == "a pipe") Assert.Equal(0, mkfifo(path, 0x1b6));
        if (kind == "a folder") Directory.CreateDirectory(path);
        if (kind == "a huge file")
        {
            // Sparse: a gigabyte that takes no room on the disk.
            using var huge = File.Create(path);
            huge.SetLength(1L << 30);
        }

        s.backend.Inject(new InputEvent(InputKind.FileDropped, Text: path));
        // The frames run on another thread so that the wait can time out if reading blocks. The
        // host has to be made current on that thread first, and is taken back below before the
        // test goes on using the scene.
        var frame = Task.Run(() => { s.host.MakeCurrent(); s.frames(2); });
        // Only a guard against a frame that waits on the file, not a measurement.
        Assert.True(frame.Wait(TimeSpan.FromSeconds(30)), "the frame waited on " + kind);
        s.host.MakeCurrent();

        Assert.Equal(refusal, line(s).m_shown_key);
        Assert.False(question(s).GameObject.ActiveInHierarchy);
        Assert.Equal(record, progress_of(s.data));
    }

    // An edited save with a duration of its own: a negative one drained the atoms, a huge one with a
    // huge timer paid 9e303 at once, a tiny one never paid. The import fits them to the catalogue as a start does.
    [Theory]
    [InlineData(-5.0, 0.0)]
    [InlineData(1e300, 1e300)]
    [InlineData(1e-300, 0.0)]
    public void an_imported_duration_of_its_own_is_the_catalogues_and_pays_as_the_rules_say(double duration, double timer)
    {
        using var s = new SceneHarness(seed: progress).started();
        // The duration the scene itself uses, read before the import as the value the edited one
        // must be brought back to.
        var authored = s.screen.m_disasters_setup.m_disasters[0].duration;
        var edited = serializer.from_string<application_data>(save_transfer.export_text(s.data));
        edited.atoms = 100;
        edited.disasters[0].duration = duration;
        edited.disasters[0].timer = timer;
        edited.disasters[0].in_progress = true;
        s.backend.ClipboardText = save_transfer.export_text(edited);

        press(s, Key.I, KeyModifiers.Control);
        s.frames(40);
        press(s, Key.Enter);
        // What one full run pays: its seconds times the production per second, taken after the
        // import so that it reflects the imported level.
        double one_run = authored * s.data.disasters[0].production_in_sec;
        // Three runs' worth of frames at sixty a second, and ten more. A duration of 2 seconds
        // would give 120 × 3 + 10 = 370 frames.
        s.frames((int)(authored * 60) * 3 + 10);

        Assert.Equal(authored, s.data.disasters[0].duration);
        // The manager keeps the runs going, so at least one must have paid on top of the 100
        // atoms. The limit of five leaves room for the timing while still catching a payout of the
        // edited size.
        Assert.InRange(s.data.atoms, 100 + one_run, 100 + 5 * one_run);
        // The correction must also leave a line in the log that names the disaster and the field.
        Assert.Contains(s.log.Lines, l => l.Message.StartsWith("import: disaster 0 duration", StringComparison.Ordinal));
    }
}
