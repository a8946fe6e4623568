/*
 * Exercises language switching from end to end: set_language loads a CSV table from Resources,
 * localize looks keys up in it, and localized_text_helper writes the result into a Label. The
 * constructor registers a small table under data_path(), so a test can pick a language straight
 * away and then assert on lookups, log lines or label texts. The language is reached through
 * static methods, while the host and the log are created and disposed around each test case.
 */
using vorthex;
using static vorthex.localization;

namespace Game.Tests.UI;

public class localization_tests : IDisposable
{
    /// <summary>
    /// GREETING has quoted cells because its texts contain a comma, EMPTY has a key but no texts,
    /// and PLAY occurs twice, so "Play!" and not "Play" is the text expected in the tests.
    /// </summary>
    const string Table =
        "id,english,russian,comment\r\n" +
        "PLAY,Play,Играть,main button\r\n" +
        "GREETING,\"Hello, friend\",\"Привет, друг\",\r\n" +
        "EMPTY,,,\r\n" +
        "PLAY,Play!,Играть!,later row wins\r\n";

    /// <summary>
    /// Field initializers run before the constructor body, so the host and the log exist by the
    /// time the table is registered; Dispose releases them in reverse order.
    /// </summary>
    readonly Host _host = new(new HeadlessBackend());
    readonly MemoryLog _log = new();

    public localization_tests()
    {
        TestLog.ConsoleEnabled = false;
        Resources.Register(data_path(), new TextAsset("data", Table));
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        TestLog.ConsoleEnabled = true;
    }

    /// <summary>
    /// Calls localize itself once the id and case are set, so the label has its text in the current
    /// language without a frame being run.
    /// </summary>
    static localized_text_helper MakeLabel(string key, localized_text_helper.text_case textCase = localized_text_helper.text_case.NORMAL)
    {
        var o = new GameObject(key);
        o.AddComponent<Label>();
        var helper = o.AddComponent<localized_text_helper>();
        helper.m_localization_id = key;
        helper.m_case = (int)textCase;
        helper.localize();
        return helper;
    }

    static string TextOf(Component c) => c.GetComponent<Label>()!.Text;

    /// <summary>
    /// An unknown key gives an empty string, not an error or the key itself. "comment" is a column
    /// title, so looking it up shows that the header row is not stored as an entry.
    /// </summary>
    [Theory]
    [InlineData(language_name.english, "PLAY", "Play!")]
    [InlineData(language_name.english, "GREETING", "Hello, friend")]
    [InlineData(language_name.russian, "GREETING", "Привет, друг")]
    [InlineData(language_name.russian, "EMPTY", "")]
    [InlineData(language_name.russian, "MISSING", "")]
    [InlineData(language_name.english, "comment", "")]
    public void localize_reads_the_column_of_the_language(language_name language, string key, string expected)
    {
        set_language(language);
        // The class name is needed because the parameter named language hides the imported method.
        Assert.Equal(language, localization.language());
        Assert.Equal(expected, localize(key));
    }

    [Fact]
    public void switching_writes_its_log_lines_and_reloads_even_the_same_language()
    {
        set_language(language_name.english);
        // Replaces the table between two switches to the same language. "Go" can then come only
        // from a second load, and the empty GREETING shows that entries of the old table are
        // dropped.
        Resources.Register(data_path(), new TextAsset("data", "id,english,russian\nPLAY,Go,Вперёд"));
        set_language(language_name.english);

        Assert.Equal("Go", localize("PLAY"));
        Assert.Equal("", localize("GREETING"));
        var lines = _log.Lines.Select(l => l.Message).ToList();
        Assert.Equal(2, lines.Count(l => l == "SET LANGUAGE: english"));
        Assert.Equal(2, lines.Count(l => l == "LOAD LANGUAGE: english"));
        // The measured time varies from run to run, so only the text around it is compared.
        Assert.Equal(2, lines.Count(l => l.StartsWith("load_language time ") && l.EndsWith(" sec")));
    }

    [Theory]
    [InlineData("id,english,russian")]
    [InlineData("")]
    [InlineData(null)]
    public void a_missing_or_empty_table_leaves_every_key_empty(string? table)
    {
        // Loading the full table first makes the later empty result meaningful: old entries must
        // be cleared even when nothing replaces them.
        set_language(language_name.english);
        Assert.Equal("Play!", localize("PLAY"));

        // The null case puts a plain object under the path, so what is found there is not a
        // TextAsset.
        Resources.Register(data_path(), table == null ? new object() : new TextAsset("data", table));
        set_language(language_name.russian);

        Assert.Equal("", localize("PLAY"));
        Assert.True(_log.Contains("LOAD LANGUAGE: russian"));
    }

    [Fact]
    public void a_short_row_stops_the_load_with_an_error_and_keeps_earlier_rows()
    {
        // With the header as row 0, "B,b" is row 2 and has no third cell for Russian. C is well
        // formed but comes after the failure, so it is not loaded. The third cells of A and C are
        // Cyrillic letters that look like Latin ones.
        Resources.Register(data_path(), new TextAsset("data", "id,english,russian\nA,a,а\nB,b\nC,c,с"));

        set_language(language_name.russian);

        Assert.Equal("а", localize("A"));
        Assert.Equal("", localize("B"));
        Assert.Equal("", localize("C"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("row 2"));
        Assert.True(_log.Contains("load_language time "));
    }

    [Theory]
    [InlineData(localized_text_helper.text_case.NORMAL, "Hello, friend", "Привет, друг")]
    [InlineData(localized_text_helper.text_case.UPPER, "HELLO, FRIEND", "ПРИВЕТ, ДРУГ")]
    [InlineData(localized_text_helper.text_case.LOWER, "hello, friend", "привет, друг")]
    public void labels_apply_their_case_after_a_switch(localized_text_helper.text_case textCase, string english, string russian)
    {
        set_language(language_name.english);
        var label = MakeLabel("GREETING", textCase);
        Assert.Equal(english, TextOf(label));

        // The second argument asks for labels to be rewritten; the case must be applied again to
        // the new text, Cyrillic letters included.
        set_language(language_name.russian, true);
        Assert.Equal(russian, TextOf(label));
    }

    [Fact]
    public void refresh_reaches_only_active_labels_and_only_when_asked()
    {
        set_language(language_name.english);
        var shown = MakeLabel("PLAY");
        var hidden = MakeLabel("PLAY");
        // A first frame also fills labels, so it is run before the switch to keep that from being
        // mistaken for a refresh.
        _host.RunFrame(1 / 60f);
        hidden.GameObject.SetActive(false);

        // Without the second argument the language changes but the visible label keeps its old
        // text.
        set_language(language_name.russian);
        Assert.Equal("Play!", TextOf(shown));

        set_language(language_name.russian, true);
        Assert.Equal("Играть!", TextOf(shown));
        Assert.Equal("Play!", TextOf(hidden));

        // Shown again, the hidden label catches up with the switch it missed.
        hidden.GameObject.SetActive(true);
        Assert.Equal("Играть!", TextOf(hidden));
    }

    // A window hidden while the language was switched (a bubble under the menu) shows the new language when it comes back.
    [Fact]
    public void a_label_hidden_during_a_switch_reads_the_new_language_when_shown_again()
    {
        set_language(language_name.english);
        var label = MakeLabel("PLAY");
        _host.RunFrame(1 / 60f);
        label.GameObject.SetActive(false);
        // The refresh goes out while the label is inactive, and no frame follows, so the Russian
        // text must come from the activation itself.
        set_language(language_name.russian, true);

        label.GameObject.SetActive(true);
        Assert.Equal("Играть!", TextOf(label));
    }

    [Fact]
    public void a_label_fills_itself_when_created_and_started()
    {
        set_language(language_name.russian);
        var o = new GameObject("label");
        var label = o.AddComponent<Label>();
        // The id is set before the helper is attached to an inactive object, so the label stays
        // empty until activation and has a key to look up at that moment.
        var helper = new localized_text_helper { m_localization_id = "PLAY" };
        o.SetActive(false);
        o.AddComponent(helper);
        Assert.Equal("", label.Text);

        o.SetActive(true);
        Assert.Equal("Играть!", label.Text);

        // Overwriting the text proves that the next frame fills the label a second time, apart
        // from the fill on activation.
        label.Text = "changed";
        _host.RunFrame(1 / 60f);
        Assert.Equal("Играть!", label.Text);
    }

    [Fact]
    public void the_language_listener_switches_the_table_and_labels_when_the_variable_changes()
    {
        var saved = new variable<language_name>(language_name.english);
        var label = MakeLabel("PLAY");
        // The Russian switch below is made by this listener alone. Its effect is checked right
        // after the assignment, with no frame between, and it has to refresh labels as well as
        // load the table.
        saved.subscribe(new subscriptions(), on_language_changed);
        Assert.Equal("Play!", TextOf(label));

        saved.data = language_name.russian;
        Assert.Equal(language_name.russian, localization.language());
        Assert.Equal("Играть!", TextOf(label));
    }
}
