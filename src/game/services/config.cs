/*
 * Field initialisers give each setting its value, so a new config is ready without any further
 * call, and context.initialize creates one in just this way. add_defaults copies settings into a
 * caller's dictionary, simple ones as boxed values and records as JSON text from to_json; log
 * prints the card record through the same helper. The nested classes are data holders whose public
 * fields set the shape of that JSON. The copying goes one way: nothing here reads a dictionary or
 * JSON back into the fields.
 */
using System.Collections;
using System.Text.Json;

namespace vorthex;

/// <summary>
/// The tunable settings with their defaults, and the nested setting records. Laid out for a
/// remote configuration service, but nothing fills it from outside: every value stays the
/// constructor's. Only <see cref="infinite_events"/> and <see cref="time_server"/> are read elsewhere.
/// </summary>
public class config
{
    /// <summary>The public NTP pool host that <see cref="time_server"/> starts with.</summary>
    public const string default_time_server = "pool.ntp.org";

    /// <summary>
    /// This and the next field hold dictionary keys for add_defaults, not card data. A change
    /// counts only if made before that call, and the two must differ from each other and from the
    /// other keys there, or Add throws.
    /// </summary>
    public string cards_parameter_name = "cards_v2";
    public string cards_facebook_connected_parameter_name = "cards_v2_facebook_connected";
    public events_and_offers_t events_and_offers = new();
    public infinite_events_t infinite_events = new();
    public cards_config cards = new();
    /// <summary>
    /// A separate object from cards with the same starting values, so changing one leaves the other
    /// as it was.
    /// </summary>
    public cards_config cards_facebook_connected = new();
    /// <summary>
    /// 86400 seconds is 24 hours.
    /// </summary>
    public long free_fortune_wheel_spin_wait_s = 86400;
    public bool send_facebook_purchase_event = true;
    public bool send_kochave_purchase_event = false;
    public bool send_flurry_purchase_event = false;
    public bool send_adjust_purchase_event = false;
    public bool send_ga_purchase_event = false;
    public int max_shields = 3;
    public long max_levels = 13;
    public long external_levels = 1;
    public int max_news = 10;
    public long check_activities_interval_sec = 10;
    public long infinite_event_start_level = 0;
    public long initial_money = 200000;
    public long initial_cards = 10;
    public string accepted_version = "1.0.0";
    public string accepted_version_android = "1.0.0.0";
    public bool service_works = false;
    public double wait_sync_time = 1;
    public bool clearing_timestamp = false;
    public long bet_unlock_level_index = 1;
    public long accum_events_level = 5;
    public long offers_level = 1;
    public long festival_level = 1;
    public long daily_reward_level = 4;
    public long eagle_level = 3;
    public long wheel_of_fortune_level = 2;
    public double wheel_of_fortune_growth = 0.2;
    public long autoswipe_level = 3;
    public bool use_adjust = false;
    public bool use_ga = false;
    public bool use_appsflyer = false;
    public bool use_dev2dev = false;
    public bool use_mytracker = false;
    public bool use_flurry = false;
    public string appsflyer_dev_key = "";
    public string appsflyer_app_id = "";
    public string appsflyer_ios_app_id = "";
    public string appsflyer_android_app_id = "";
    public bool use_adjust_sandbox = true;
    public string adjust_app_token = "";
    public long shop_discount_percentage = 300;
    public string adjust_purchase_event = "";
    public string adjust_rewarded_event = "";
    public string adjust_finished_event = "";
    public string adjust_tutorial_event = "";
    public eagle_config eagle = new();
    public victim_config victim = new();
    public daily_reward_config daily_reward = new();
    public variable<string> time_server = new(default_time_server);

    /// <summary>
    /// Does nothing, because the initialisers have already set the fields; context.initialize does
    /// not call it.
    /// </summary>
    public void initialize() { }

    /// <summary>
    /// 13 with the defaults; external_levels is not added on top.
    /// </summary>
    public long num_total_levels() => max_levels;

    // Every level counts as internal as well: the external ones are not subtracted.
    public long num_internal_levels() => max_levels;

    public long num_external_levels() => external_levels;

    /// <summary>
    /// Adds one entry per setting under its remote parameter name. Record-valued settings carry
    /// the compact JSON of a freshly made record of their type. A key already present throws.
    /// </summary>
    public void add_defaults(Dictionary<string, object> defaults)
    {
        // The record entries are built from new objects, not from the fields of this config, so a
        // value changed in events_and_offers or cards does not show up in them. The simple
        // settings further down do carry their current values.
        defaults.Add("events_and_offers", to_json(new events_and_offers_t(), false));
        defaults.Add("infinite_events", to_json(new infinite_events_t(), false));
        // Both card entries get the same text:
        // {"max_free_cards":100,"free":{"count":10,"seconds":3600}}.
        defaults.Add(cards_parameter_name, to_json(new cards_config(), false));
        defaults.Add(cards_facebook_connected_parameter_name, to_json(new cards_config(), false));
        defaults.Add("eagle", to_json(new eagle_config(), false));
        defaults.Add("daily_reward", to_json(new daily_reward_config(), false));
        defaults.Add("victim", to_json(new victim_config(), false));
        // From here on current field values are copied and boxed under their declared types. A
        // reader must unbox to that exact type: max_levels is a long, so casting its entry
        // straight to int throws, and wait_sync_time is a double. Later changes to the fields do
        // not reach the dictionary.
        defaults.Add("use_mytracker", use_mytracker);
        defaults.Add("use_adjust", use_adjust);
        defaults.Add("use_ga", use_ga);
        defaults.Add("use_appsflyer", use_appsflyer);
        defaults.Add("use_dev2dev", use_dev2dev);
        defaults.Add("use_flurry", use_flurry);
        defaults.Add("use_adjust_sandbox", use_adjust_sandbox);
        defaults.Add("adjust_purchase_event", adjust_purchase_event);
        defaults.Add("adjust_rewarded_event", adjust_rewarded_event);
        defaults.Add("adjust_finished_event", adjust_finished_event);
        defaults.Add("adjust_tutorial_event", adjust_tutorial_event);
        defaults.Add("adjust_app_token", adjust_app_token);
        defaults.Add("appsflyer_dev_key", appsflyer_dev_key);
        defaults.Add("appsflyer_app_id", appsflyer_app_id);
        // Stores the host string held at this moment, not the variable around it, so a later
        // change of server is not seen through the dictionary.
        defaults.Add("time_server", time_server.data);
        // The key is not the field's name, and the same goes for initial_money_2 and
        // initial_cards_2. Look these entries up by the literal; renaming the field does not
        // change it.
        defaults.Add("max_levels_2", max_levels);
        defaults.Add("external_levels", external_levels);
        defaults.Add("send_facebook_purchase_event", send_facebook_purchase_event);
        defaults.Add("send_kochave_purchase_event", send_kochave_purchase_event);
        defaults.Add("send_flurry_purchase_event", send_flurry_purchase_event);
        defaults.Add("send_adjust_purchase_event", send_adjust_purchase_event);
        defaults.Add("send_ga_purchase_event", send_ga_purchase_event);
        defaults.Add("check_activities_interval_sec", check_activities_interval_sec);
        defaults.Add("initial_money_2", initial_money);
        defaults.Add("initial_cards_2", initial_cards);
        defaults.Add("accepted_version", accepted_version);
        defaults.Add("accepted_version_android", accepted_version_android);
        defaults.Add("service_works", service_works);
        defaults.Add("wait_sync_time", wait_sync_time);
        defaults.Add("clearing_timestamp", clearing_timestamp);
        defaults.Add("bet_unlock_level_index", bet_unlock_level_index);
        defaults.Add("accum_events_level", accum_events_level);
        defaults.Add("infinite_event_start_level", infinite_event_start_level);
        defaults.Add("offers_level", offers_level);
        defaults.Add("festival_level", festival_level);
        defaults.Add("daily_reward_level", daily_reward_level);
        defaults.Add("eagle_level", eagle_level);
        defaults.Add("autoswipe_level", autoswipe_level);
        defaults.Add("wheel_of_fortune_level", wheel_of_fortune_level);
        defaults.Add("wheel_of_fortune_growth", wheel_of_fortune_growth);
        defaults.Add("free_fortune_wheel_spin_wait_s", free_fortune_wheel_spin_wait_s);
        defaults.Add("shop_discount_percentage", shop_discount_percentage);
    }

    /// <summary>A routine that waits one frame and ends.</summary>
    public IEnumerator tick()
    {
        yield return null;
    }

    /// <summary>Logs the card settings as indented JSON and the current time server.</summary>
    public void log()
    {
        // Prints the cards object as it stands now, whereas add_defaults serialises a new one.
        vorthex.debug.log(to_json(cards, true) + " time_server: " + time_server.data + "\n");
    }

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set, and the records have
    /// nothing but fields, so without it each would come out as {}. The two option objects are
    /// static because the serializer caches type information in them, which a new object per call
    /// would throw away.
    /// </summary>
    static readonly JsonSerializerOptions compact = new() { IncludeFields = true };
    static readonly JsonSerializerOptions indented = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>JSON of a record's public fields in declaration order, nested records as objects.</summary>
    internal static string to_json<T>(T record, bool formatted) =>
        JsonSerializer.Serialize(record, formatted ? indented : compact);

    public class free_cards_config
    {
        public int count = 10;
        public int seconds = 3600;
    }

    public class cards_config
    {
        public int max_free_cards = 100;
        public free_cards_config free = new();

        /// <summary>
        /// Whole portions only, as integer division drops the remainder: 100 / 10 gives 10, and a
        /// maximum of 105 would still give 10. A count of 0 throws DivideByZeroException.
        /// </summary>
        public int num_free_cards_portions() => max_free_cards / free.count;
    }

    public class event_or_offer_t
    {
        public int duration_in_m = 2880;
        public int pause_in_m = 60;
    }

    /// <summary>
    /// The field names become the JSON property names, so renaming one changes the text
    /// add_defaults produces. Each field has its own object, and all start with the same duration
    /// and pause.
    /// </summary>
    public class events_and_offers_t
    {
        public event_or_offer_t stay_home = new();
        public event_or_offer_t monkey_planet = new();
        public event_or_offer_t cats_purr = new();
        public event_or_offer_t movie_festival = new();
        public event_or_offer_t back_to_pack = new();
        public event_or_offer_t red_carpet_pack = new();
        public event_or_offer_t space_pack = new();
        public event_or_offer_t robbery_pack = new();
        public event_or_offer_t travel_pack = new();
        public event_or_offer_t shop_discount = new();
        public event_or_offer_t balloons = new();
        public event_or_offer_t silver_key = new();
        public event_or_offer_t golden_key = new();
    }

    /// <summary>
    /// The three fields of infinite_events_t each start from these numbers but in separate objects,
    /// so one event can be tuned alone. In both pairs the minimum starts below the maximum: 50 and
    /// 100 cards, 100000 and 1000000 cash.
    /// </summary>
    public class infinite_event
    {
        public int num_to_collect = 10;
        public float percentage = 1;
        public float grow_speed = 5;
        public int cards_min = 50;
        public int cards_max = 100;
        public int cash_min = 100000;
        public int cash_max = 1000000;
    }

    public class infinite_events_t
    {
        public infinite_event balloons = new();
        public infinite_event silver_key = new();
        public infinite_event golden_key = new();
    }

    /// <summary>
    /// No field has an initialiser, so a new record holds 0 in all six, and the "eagle" entry of
    /// add_defaults carries those zeros.
    /// </summary>
    public class eagle_config
    {
        public int wait_min_s;
        public int wait_max_s;
        public int cards_min;
        public int cards_max;
        public int cash_min;
        public int cash_max;
    }

    /// <summary>
    /// An amount left unset stays 0 and is still written out: day2 becomes
    /// {"cards":0,"cash":3000000}.
    /// </summary>
    public class day
    {
        public int cards;
        public int cash;
    }

    /// <summary>
    /// By default the odd days set only cards, rising from 30 to 300, and the even days only cash,
    /// rising from 3000000 to 15000000.
    /// </summary>
    public class daily_reward_config
    {
        public day day1 = new() { cards = 30 };
        public day day2 = new() { cash = 3000000 };
        public day day3 = new() { cards = 60 };
        public day day4 = new() { cash = 5000000 };
        public day day5 = new() { cards = 100 };
        public day day6 = new() { cash = 15000000 };
        public day day7 = new() { cards = 300 };
    }

    /// <summary>
    /// As with the other records, an edit to these initialisers also changes the "victim" entry,
    /// which add_defaults builds from a new object.
    /// </summary>
    public class victim_config
    {
        public int joke_wait_min_s = 1;
        public int joke_wait_max_s = 4;
        public int joke_rnd = 5;
        public int small_cards = 10;
        public int victim_change_min_s = 30;
        public int victim_change_max_s = 300;
    }
}
