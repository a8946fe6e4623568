/// <summary>Reads a comma-separated table shipped as a text asset into rows keyed by the header's names.</summary>
public static class CSVReader
{
    /// <summary>A comma followed by an even number of double quotes up to the end of the line: a comma outside quotes.</summary>
    public const string SPLIT_RE = @",(?=(?:[^""]*""[^""]*"")*(?![^""]*""))";
    /// <summary>CR LF, LF CR, LF or CR, in that order of preference.</summary>
    public const string LINE_SPLIT_RE = @"\r\n|\n\r|\n|\r";
    public static readonly char[] TRIM_CHARS = { '"' };

    /// <summary>
    /// The rows of the text asset at resource path <paramref name="file"/>, in file order; empty when the
    /// asset is missing, is not text, or has no line after the header. Header names are taken as written;
    /// each field loses its surrounding quotes and every backslash. Lines whose first field is empty are
    /// skipped; fields beyond the header are ignored, and a short line gives only its leading columns.
    /// </summary>
    public static List<Dictionary<string, string>> Read(string file)
    {
        var list = new List<Dictionary<string, string>>();
        var asset = Engine.Media.Resources.Load<Engine.Media.TextAsset>(file);
        if (asset == null) return list;

        var lines = split_lines(asset.Text);
        if (lines.Length <= 1) return list;

        var header = split_fields(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var values = split_fields(lines[i]);
            if (values.Length == 0 || values[0] == "") continue;

            var entry = new Dictionary<string, string>();
            for (int j = 0; j < header.Length && j < values.Length; j++)
                entry[header[j]] = values[j].Trim(TRIM_CHARS).Replace("\\", "");
            list.Add(entry);
        }
        return list;
    }

    /// <summary>
    /// Splits a text where <see cref="LINE_SPLIT_RE"/> matches, without building the expression: its
    /// engine's start would cost the game's start more than the few hundred lines it splits.
    /// </summary>
    public static string[] split_lines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\r' && c != '\n') continue;
            lines.Add(text[start..i]);
            // A CR LF or an LF CR is one break.
            if (i + 1 < text.Length && text[i + 1] == (c == '\r' ? '\n' : '\r')) i++;
            start = i + 1;
        }
        lines.Add(text[start..]);
        return lines.ToArray();
    }

    /// <summary>
    /// Splits a line where <see cref="SPLIT_RE"/> matches, in time linear in the line: a comma splits
    /// when an even number of double quotes follows it. (The expression itself rescans the rest of
    /// the line at every comma, which takes seconds on a line of some ten thousand characters.)
    /// </summary>
    public static string[] split_fields(string line)
    {
        int quotes_after = 0;
        foreach (char c in line) if (c == '"') quotes_after++;
        var fields = new List<string>();
        int start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quotes_after--;
            else if (line[i] == ',' && quotes_after % 2 == 0)
            {
                fields.Add(line[start..i]);
                start = i + 1;
            }
        }
        fields.Add(line[start..]);
        return fields.ToArray();
    }
}
