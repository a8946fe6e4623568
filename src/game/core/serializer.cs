namespace vorthex;

/// <summary>
/// Turns a record into XML text and back by its public members (fields, then read/write
/// properties, in declaration order), and writes or reads that text as a file.
/// Reading is tolerant of order, unknown and missing elements; malformed text throws.
/// </summary>
public static partial class serializer
{
    public static string to_string_xml<T>(T obj, bool optimized) => write_xml(obj!, typeof(T), optimized);

    /// <summary>A T read from <paramref name="obj"/>; text that is not a well-formed document with T's root throws.</summary>
    public static T from_string_xml<T>(string obj) => (T)read_xml(obj, typeof(T), null);

    /// <summary>
    /// As <see cref="from_string_xml{T}(string)"/>, but a value that does not parse leaves its member at the
    /// value T's constructor gave it, and one line for it is added to <paramref name="unreadable"/>.
    /// Text that is not a well-formed document with T's root still throws.
    /// </summary>
    public static T from_string_xml<T>(string obj, List<string> unreadable) => (T)read_xml(obj, typeof(T), unreadable);

    public static string to_string<T>(T obj, bool optimized) => to_string_xml(obj, optimized);

    public static T from_string<T>(string obj) => from_string_xml<T>(obj);

    /// <summary>
    /// Replaces the file with the text of <paramref name="obj"/> (UTF-8, no byte-order mark) so that a
    /// failure or a crash at any moment leaves either the old or the new file, never a broken one.
    /// The previous file is kept beside it with ".bak" added. Failures propagate.
    /// </summary>
    public static void to_file<T>(T obj, string file_name, bool optimized)
        => write_file_atomically(file_name, utf8.GetBytes(to_string(obj, optimized)));

    /// <summary>Reads the file as UTF-8 (a byte-order mark selects another encoding) and parses it.</summary>
    public static T from_file<T>(string file_name) => from_string<T>(read_text_file(file_name));

    /// <summary>Reads the file value by value: see <see cref="from_string_xml{T}(string, List{string})"/>.</summary>
    public static T from_file<T>(string file_name, List<string> unreadable) => from_string_xml<T>(read_text_file(file_name), unreadable);

    // Tools only: the project's source assets folder.
    const string resources_folder = "Assets/Resources/";

    public static void to_resource<T>(T obj, string file_name, bool optimized) => to_file(obj, resources_folder + file_name, optimized);

    public static T from_resource<T>(string file_name) => from_file<T>(resources_folder + file_name);

    public static T from_text_asset<T>(string name_without_extension)
        => from_string<T>(Engine.Media.Resources.LoadRequired<Engine.Media.TextAsset>(name_without_extension).Text);

    // JSON forms are placeholders that nothing uses.
    public static string to_string_json<T>(T obj, bool optimized) => "";

    public static T? from_string_json<T>(string obj) => default;
}
