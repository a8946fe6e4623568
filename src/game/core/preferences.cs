namespace vorthex;

/// <summary>
/// The player's choices that are not progress, kept in "preferences.xml" beside the saved
/// progress so that <c>application_data.xml</c> keeps its layout. Values read from the file are
/// checked by <see cref="repair"/>: a wild one is clamped or reset and logged once.
/// </summary>
public class preferences
{
    public enum notation_kind { names, scientific, engineering }

    // A choice that the screen shows is a variable: what shows it subscribes to the variable
    // (`m_notation.subscribe(...)`) and is told of each change, never comparing every frame. The
    // file holds the plain values, written through the properties below in their order; every
    // stored value is a property, so a new one keeps its place in the file: add its variable (if
    // the screen shows it) and its property after the last.

    /// <summary>How amounts of a thousand and more are written on screen.</summary>
    public readonly variable<notation_kind> m_notation = new(notation_kind.names);
    /// <summary>Levels bought by one press of a level button: 1, 10, 100, or 0 for as many as the energy covers.</summary>
    public readonly variable<int> m_buy_amount = new(1);
    public readonly variable<float> m_music_volume = new(1f);
    public readonly variable<float> m_effects_volume = new(1f);

    public notation_kind notation { get => m_notation.data; set => m_notation.data = value; }
    public int buy_amount { get => m_buy_amount.data; set => m_buy_amount.data = value; }
    public float music_volume { get => m_music_volume.data; set => m_music_volume.data = value; }
    public float effects_volume { get => m_effects_volume.data; set => m_effects_volume.data = value; }
    /// <summary>The window's last size and position in screen coordinates; a width of 0 means none is remembered.</summary>
    public int window_x { get; set; }
    public int window_y { get; set; }
    public int window_width { get; set; }
    public int window_height { get; set; }
    public bool full_screen { get; set; }
    /// <summary>How much larger (or smaller) than designed texts and widgets are drawn, <see cref="min_ui_scale"/> to <see cref="max_ui_scale"/>.</summary>
    public float ui_scale { get => m_ui_scale.data; set => m_ui_scale.data = value; }
    public readonly variable<float> m_ui_scale = new(1f);

    public const float min_ui_scale = 0.75f, max_ui_scale = 2f;

    public const string file_name = "preferences.xml";

    static readonly HostLocal<preferences> m_instance = new(load);

    /// <summary>The running host's preferences, loaded from its device's data folder on first access.</summary>
    public static preferences instance
    {
        get => m_instance.Value;
        set => m_instance.Set(value);
    }

    public static preferences load()
    {
        var loaded = side_record.load<preferences>(file_name);
        foreach (var repair in loaded.repair()) debug.warning(repair);
        return loaded;
    }

    /// <summary>Writes the file; a failure is logged and the game goes on.</summary>
    public bool save() => side_record.save(this, file_name);

    /// <summary>Brings every value into its range; one line for each value that was changed.</summary>
    public List<string> repair()
    {
        var repairs = new List<string>();
        if (!Enum.IsDefined(notation))
        {
            repairs.Add("preferences: notation " + (int)notation + " is unknown, names are used");
            notation = notation_kind.names;
        }
        if (buy_amount is not (0 or 1 or 10 or 100))
        {
            repairs.Add("preferences: buy amount " + buy_amount + " is not 1, 10, 100 or max, 1 is used");
            buy_amount = 1;
        }
        music_volume = clamp_volume(music_volume, "music", repairs);
        effects_volume = clamp_volume(effects_volume, "effects", repairs);
        if (!(ui_scale >= min_ui_scale && ui_scale <= max_ui_scale))
        {
            float used = float.IsFinite(ui_scale) ? Math.Clamp(ui_scale, min_ui_scale, max_ui_scale) : 1f;
            repairs.Add("preferences: ui scale " + ui_scale.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside "
                        + min_ui_scale.ToString(System.Globalization.CultureInfo.InvariantCulture) + "…"
                        + max_ui_scale.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", "
                        + used.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is used");
            ui_scale = used;
        }
        if (window_width < 0 || window_height < 0 || window_width > 100_000 || window_height > 100_000)
        {
            repairs.Add("preferences: window size " + window_width + "x" + window_height + " is impossible, it is forgotten");
            window_width = window_height = 0;
        }
        return repairs;
    }

    static float clamp_volume(float volume, string name, List<string> repairs)
    {
        if (volume is >= 0f and <= 1f) return volume;
        float clamped = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
        repairs.Add("preferences: " + name + " volume " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " is outside 0…1, " + clamped.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is used");
        return clamped;
    }
}
