/*
 * Checks the shared context and the defaults that config writes into a dictionary of settings.
 * Most tests build a fresh config, let add_defaults fill an empty dictionary and compare keys,
 * value types or exact JSON text, so a renamed, reordered or retyped setting fails here. Records
 * are written with their fresh defaults, whereas the time server is written with its current
 * value. A Host lives for the length of each test because the context belongs to it.
 */
using System.Text.Json;
using vorthex;

namespace Game.Tests.Services;

public sealed class context_and_config_tests : IDisposable
{
    // The context is this host's.
    readonly Host _host = new(new HeadlessBackend());

    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes it afterwards, so
    /// no two cases share a host.
    /// </summary>
    public void Dispose() => _host.Dispose();

    [Fact]
    public void current_is_made_once_with_its_hub_and_settings_ready()
    {
        // Clearing the property makes the next read build a new context; the read after that must
        // return the same object.
        context.current = null!;
        var first = context.current;
        Assert.NotNull(first.m_config);
        Assert.NotNull(first.m_events);
        Assert.Same(first, context.current);
        Assert.Equal(context.state.card_scene, first.m_state);
    }

    /// <summary>
    /// Order counts as much as content here. A new setting needs its key at the matching position,
    /// and the count of 49 in the test below raised with it.
    /// </summary>
    static readonly string[] ExpectedKeys =
    [
        "events_and_offers", "infinite_events", "cards_v2", "cards_v2_facebook_connected", "eagle", "daily_reward", "victim",
        "use_mytracker", "use_adjust", "use_ga", "use_appsflyer", "use_dev2dev", "use_flurry", "use_adjust_sandbox",
        "adjust_purchase_event", "adjust_rewarded_event", "adjust_finished_event", "adjust_tutorial_event", "adjust_app_token",
        "appsflyer_dev_key", "appsflyer_app_id", "time_server", "max_levels_2", "external_levels",
        "send_facebook_purchase_event", "send_kochave_purchase_event", "send_flurry_purchase_event",
        "send_adjust_purchase_event", "send_ga_purchase_event", "check_activities_interval_sec", "initial_money_2",
        "initial_cards_2", "accepted_version", "accepted_version_android", "service_works", "wait_sync_time",
        "clearing_timestamp", "bet_unlock_level_index", "accum_events_level", "infinite_event_start_level", "offers_level",
        "festival_level", "daily_reward_level", "eagle_level", "autoswipe_level", "wheel_of_fortune_level",
        "wheel_of_fortune_growth", "free_fortune_wheel_spin_wait_s", "shop_discount_percentage",
    ];

    [Fact]
    public void add_defaults_lists_every_setting_in_order()
    {
        var defaults = new Dictionary<string, object>();
        new config().add_defaults(defaults);

        Assert.Equal(49, defaults.Count);
        // Comparing the keys as a sequence relies on Dictionary listing them in insertion order as
        // long as nothing is removed.
        Assert.Equal(ExpectedKeys, defaults.Keys);

        // The setting is stored as JSON text, not as an object, so it has to be parsed before its
        // members can be counted.
        using var doc = JsonDocument.Parse((string)defaults["events_and_offers"]);
        var members = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(13, members.Count);
        Assert.Equal("stay_home", members[0].Name);
        Assert.Equal("golden_key", members[12].Name);
        Assert.All(members, m => Assert.Equal("{\"duration_in_m\":2880,\"pause_in_m\":60}", m.Value.GetRawText()));
    }

    /// <summary>
    /// The literal suffixes matter, because the test also compares runtime types: 13L demands a
    /// boxed long and 1.0 a double, so a default stored as the int 13 would fail.
    /// </summary>
    public static TheoryData<string, object> ScalarCases => new()
    {
        { "max_levels_2", 13L },
        { "initial_money_2", 200000L },
        { "initial_cards_2", 10L },
        { "external_levels", 1L },
        { "wheel_of_fortune_growth", 0.2 },
        { "wait_sync_time", 1.0 },
        { "send_facebook_purchase_event", true },
        { "use_adjust_sandbox", true },
        { "use_ga", false },
        { "accepted_version_android", "1.0.0.0" },
        { "time_server", config.default_time_server },
        { "adjust_app_token", "" },
        { "shop_discount_percentage", 300L },
        { "free_fortune_wheel_spin_wait_s", 86400L },
    };

    [Theory, MemberData(nameof(ScalarCases))]
    public void scalar_settings_keep_their_type_and_default(string key, object expected)
    {
        var defaults = new Dictionary<string, object>();
        new config().add_defaults(defaults);
        Assert.Equal(expected, defaults[key]);
        Assert.IsType(expected.GetType(), defaults[key]);
    }

    /// <summary>
    /// These strings are compared character by character, so member order and the absence of spaces
    /// are part of the expectation.
    /// </summary>
    public static TheoryData<string, string> RecordCases => new()
    {
        { "cards_v2", "{\"max_free_cards\":100,\"free\":{\"count\":10,\"seconds\":3600}}" },
        { "eagle", "{\"wait_min_s\":0,\"wait_max_s\":0,\"cards_min\":0,\"cards_max\":0,\"cash_min\":0,\"cash_max\":0}" },
        { "victim", "{\"joke_wait_min_s\":1,\"joke_wait_max_s\":4,\"joke_rnd\":5,\"small_cards\":10,\"victim_change_min_s\":30,\"victim_change_max_s\":300}" },
        { "daily_reward", "{\"day1\":{\"cards\":30,\"cash\":0},\"day2\":{\"cards\":0,\"cash\":3000000},\"day3\":{\"cards\":60,\"cash\":0},\"day4\":{\"cards\":0,\"cash\":5000000},\"day5\":{\"cards\":100,\"cash\":0},\"day6\":{\"cards\":0,\"cash\":15000000},\"day7\":{\"cards\":300,\"cash\":0}}" },
    };

    [Theory, MemberData(nameof(RecordCases))]
    public void record_settings_are_the_json_of_a_fresh_record(string key, string json)
    {
        var settings = new config();
        // These edits must not reach the output: cards_v2 still shows 100 and not 7, eagle's
        // cash_max 0 and not 9, and day1's cards 30 and not 1.
        settings.cards.max_free_cards = 7;
        settings.eagle.cash_max = 9;
        settings.daily_reward.day1.cards = 1;
        var defaults = new Dictionary<string, object>();
        settings.add_defaults(defaults);
        Assert.Equal(json, defaults[key]);
    }

    [Fact]
    public void infinite_events_json_holds_three_default_records()
    {
        var defaults = new Dictionary<string, object>();
        new config().add_defaults(defaults);
        const string one = "{\"num_to_collect\":10,\"percentage\":1,\"grow_speed\":5,\"cards_min\":50,\"cards_max\":100,\"cash_min\":100000,\"cash_max\":1000000}";
        // Doubled braces are literal braces in an interpolated string; the final three close the
        // last hole and then the object.
        Assert.Equal($"{{\"balloons\":{one},\"silver_key\":{one},\"golden_key\":{one}}}", defaults["infinite_events"]);
    }

    [Fact]
    public void add_defaults_takes_the_current_time_server_and_refuses_a_present_key()
    {
        var settings = new config();
        // Unlike the records, this setting is written with the value it holds at the time of the
        // call.
        settings.time_server.data = "ntp.example.net";
        var defaults = new Dictionary<string, object> ();
        settings.add_defaults(defaults);
        Assert.Equal("ntp.example.net", defaults["time_server"]);

        // One key already present is enough to make add_defaults throw, so callers have to pass a
        // dictionary holding none of these settings.
        var taken = new Dictionary<string, object> { ["victim"] = 1 };
        Assert.Throws<ArgumentException>(() => settings.add_defaults(taken));
    }

    [Fact]
    public void level_counts_and_free_card_portions()
    {
        var settings = new config();
        Assert.Equal(13, settings.num_total_levels());
        // The external level is counted apart: the total stays at 13, equal to the internal count,
        // and does not become 14.
        Assert.Equal(settings.num_total_levels(), settings.num_internal_levels());
        Assert.Equal(1, settings.num_external_levels());
        // The result agrees with the defaults of at most 100 free cards handed out 10 at a time.
        Assert.Equal(10, settings.cards.num_free_cards_portions());
    }

    [Fact]
    public void log_writes_the_cards_over_several_lines_then_the_time_server()
    {
        TestLog.ConsoleEnabled = false;
        using var log = new MemoryLog();
        new config().log();
        // The JSON spans several lines of text but must arrive as a single log entry.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Information, line.Level);
        // Line endings are normalised first, so the comparison does not depend on the platform's
        // newline.
        Assert.StartsWith("{\n  \"max_free_cards\": 100,\n", line.Message.ReplaceLineEndings("\n"));
        Assert.EndsWith("\n} time_server: pool.ntp.org\n", line.Message.ReplaceLineEndings("\n"));
    }
}
