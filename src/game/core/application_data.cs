namespace vorthex;

/// <summary>
/// The player's saved progress, kept in "application_data.xml" in the persistent data folder
/// and rewritten whole by <see cref="save"/>. The public fields, in this order, are the file.
/// </summary>
public partial class application_data
{
    public variable<int> version = new(0);
    public toggle_variable sounds = new(true);
    public toggle_variable music = new(true);
    public variable<localization.language_name> language = new(localization.language_name.english);
    public List<disaster_desc> disasters = new();
    public int upgrade_global_multiplier = 0;
    public double atoms = 0;
    public double energy = 0;
    /// <summary>Network time (whole seconds since 1970) of the last focus loss or quit; 0 when none is pending.</summary>
    public long lost_focus_time = 0;
    public bool tutorial = true;
    public int tutorial_step = 0;

    // The record's own listener on `language`; private, so never written to the file.
    readonly subscriptions subscriptions = new();

    /// <summary>The saved state of one disaster, entry i belonging to catalogue entry i.</summary>
    public partial class disaster_desc
    {
        /// <summary>The catalogue id; absent means no element in the file.</summary>
        public string? name;
        public double level = 1;
        public double production_in_sec;
        public double timer;
        public double duration;
        public double cost;
        public double multipliers = 1;
        public bool active;
        public bool has_manager;
        public bool in_progress;
        public bool[] upgrades = new bool[upgrade_count];
    }

    public const int upgrade_count = 5;

    public const string file_name = "application_data.xml";

    public static string path() => Path.Combine(Engine.Platform.Device.PersistentDataPath, file_name);

    /// <summary>Connects <c>language</c> to the localisation; the listener runs at once with the current value.</summary>
    public void initialize()
    {
        language.subscribe(subscriptions, localization.on_language_changed);
        subscriptions.start();
    }

    /// <summary>Writes the whole record; a failure propagates and leaves the previous file as it was.</summary>
    public void save() => serializer.to_file(this, path(), false);

    /// <summary>Deletes the saved file; the record in memory stays, so the next save writes it again.</summary>
    public void erase() => Engine.Core.Host.Current.Files.Delete(path());
}
