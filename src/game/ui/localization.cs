using System.Globalization;

namespace vorthex;

/// <summary>
/// The running host's table of the current language's texts, loaded from the CSV resource
/// "localization/data" (columns "id", "english", "russian"). A key it lacks reads as "".
/// </summary>
public static class localization
{
    /// <summary>The languages; each value's name is also its column in the table.</summary>
    public enum language_name { english = 0, russian = 1 }

    /// <summary>What one host has loaded: the texts, their language and how many loads there were.</summary>
    sealed class loaded
    {
        public readonly Dictionary<string, string> dictionary = new();
        public language_name language = language_name.russian;
        public int version;
    }

    static readonly HostLocal<loaded> m_loaded = new(() => new loaded());

    public static language_name language() => m_loaded.ValueOrNull?.language ?? language_name.russian;

    /// <summary>Counts the loads of the table, so a label can tell that it shows an older one.</summary>
    public static int loaded_version => m_loaded.ValueOrNull?.version ?? 0;

    public static string data_path() => "localization/data";

    /// <summary>The text of <paramref name="key"/> in the loaded language, or "" when there is none.</summary>
    public static string localize(string key)
    {
        if (key != null && m_loaded.ValueOrNull is { } table && table.dictionary.TryGetValue(key, out var text)) return text;
        return "";
    }

    /// <summary>The listener the saved progress attaches to its <c>language</c> variable.</summary>
    public static void on_language_changed(language_name name) => set_language(name, true);

    public static void set_language(language_name name) => set_language(name, false);

    /// <summary>Loads the column of <paramref name="name"/>, then optionally refreshes every active label.</summary>
    public static void set_language(language_name name, bool refresh_localizations)
    {
        Log.Info("SET LANGUAGE: " + name);
        switch (name)
        {
            case language_name.english:
                m_loaded.Value.language = language_name.english;
                load_language(data_path(), "english");
                break;
            case language_name.russian:
                m_loaded.Value.language = language_name.russian;
                load_language(data_path(), "russian");
                break;
        }

        if (refresh_localizations && Engine.Core.Host.HasCurrent)
            foreach (var helper in Engine.Core.Host.Current.FindAll<localized_text_helper>())
                helper.localize();
    }

    /// <summary>
    /// Refills the table from the column <paramref name="language"/> of the table at <paramref name="file_name"/>.
    /// A row without the key or the column stops the load with an error line; the rows before it stay.
    /// </summary>
    public static void load_language(string file_name, string language)
    {
        Log.Info("LOAD LANGUAGE: " + language);
        int start = helpers.get_time_in_ms();

        var table = m_loaded.Value;
        var dictionary = table.dictionary;
        dictionary.Clear();
        table.version++;

        // The parsed rows live only in this call: only the key-to-text map stays in memory.
        var rows = CSVReader.Read(file_name);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row.TryGetValue("id", out var key) || !row.TryGetValue(language, out var text))
            {
                // Logged, not thrown: the caller is the language listener of the saved progress, and an
                // exception there would leave the listener unregistered for the rest of the run.
                Log.Error($"localization: data row {i + 1} of {file_name} has no \"id\" or \"{language}\" field; load stopped");
                break;
            }
            dictionary[key] = text;
        }

        int end = helpers.get_time_in_ms();
        Log.Info("load_language time " + (end / 1000f - start / 1000f).ToString(CultureInfo.InvariantCulture) + " sec");
    }
}
