/*
 * Feeds small tables to CSVReader.Read through a registered text asset and compares the rows,
 * flattened to one string by Show. A headless host lives as long as each test instance and is
 * disposed after it.
 */
namespace Game.Tests.Util;

public class CSVReaderTests : IDisposable
{
    readonly Engine.Core.Host _host = new(new Engine.Backends.Headless.HeadlessBackend());
    public void Dispose() => _host.Dispose();

    // Rows written as "key=value;key=value", joined with " | ".
    static string Show(List<Dictionary<string, string>> rows)
        => string.Join(" | ", rows.Select(r => string.Join(";", r.Select(kv => $"{kv.Key}={kv.Value}"))));

    /// <summary>
    /// Registers the text first, since Read takes a resource path and not the text itself.
    /// </summary>
    static List<Dictionary<string, string>> ReadText(string text)
    {
        const string path = "tests/csv_reader_table";
        Resources.Register(path, new TextAsset("table", text));
        return CSVReader.Read(path);
    }

    /// <summary>
    /// Mixed separators may occur in one text, and "\n\r" yields no extra row.
    /// </summary>
    [Theory]
    [InlineData("id,en\r\na,1\r\nb,2", "id=a;en=1 | id=b;en=2")]
    [InlineData("id,en\na,1\nb,2\n", "id=a;en=1 | id=b;en=2")]
    [InlineData("id,en\ra,1\rb,2", "id=a;en=1 | id=b;en=2")]
    [InlineData("id,en\n\ra,1\n\rb,2", "id=a;en=1 | id=b;en=2")]
    [InlineData("id,en\r\na,1\nb,2\rc,3", "id=a;en=1 | id=b;en=2 | id=c;en=3")]
    public void every_line_separator_splits_lines(string text, string expected)
        => Assert.Equal(expected, Show(ReadText(text)));

    /// <summary>
    /// Rows with an empty first field are skipped, missing fields get no key and surplus ones are
    /// dropped. Quotes are trimmed from the ends of values but not of headers, doubled quotes
    /// inside stay, backslashes vanish, and the last of two equal headers wins.
    /// </summary>
    [Theory]
    [InlineData("id,en", "")]
    [InlineData("id,en\r\n", "")]
    [InlineData("", "")]
    [InlineData("id,en\n\"k\",\"hello, world\"", "id=k;en=hello, world")]
    [InlineData("id,en\n\"a,b,c\",x", "id=a,b,c;en=x")]
    [InlineData("id,en\n,orphan\nb,2", "id=b;en=2")]
    [InlineData("id,en\n\n\nb,2\n\n", "id=b;en=2")]
    [InlineData("id,en,ru\na,1", "id=a;en=1")]
    [InlineData("id,en\na,1,extra,more", "id=a;en=1")]
    [InlineData("id,en\na,\"\"", "id=a;en=")]
    [InlineData("id,en\na,back\\sla\\sh", "id=a;en=backslash")]
    [InlineData("id,en\na,\"say \"\"hi\"\"\"", "id=a;en=say \"\"hi")]
    [InlineData("id,en,en\na,first,second", "id=a;en=second")]
    [InlineData("\"id\",en\na,1", "\"id\"=a;en=1")]
    public void fields_and_rows(string text, string expected)
        => Assert.Equal(expected, Show(ReadText(text)));

    [Fact]
    public void missing_or_non_text_asset_gives_no_rows()
    {
        Resources.Register("tests/csv_not_text", new object());
        Assert.Empty(CSVReader.Read("tests/csv_not_text"));
        Assert.Empty(CSVReader.Read("tests/csv_never_registered"));
    }
}
