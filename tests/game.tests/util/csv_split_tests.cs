/*
 * Compares the hand-written splitters of CSVReader with the regular expressions they must match,
 * on random strings, and then pins a few field cases by hand. A differing result throws inside the
 * property, and the FsCheck configuration turns that into a failed test.
 */
using System.Text.RegularExpressions;
using FsCheck;
using FsCheck.Fluent;

namespace Game.Tests.Util;

/// <summary>The CSV reader's linear line and field splitters split exactly where their documented expressions match.</summary>
public class csv_split_tests
{
    [Fact]
    public void the_splitter_agrees_with_the_expression_on_random_lines()
    {
        var expression = new Regex(CSVReader.SPLIT_RE);
        // The small alphabet makes commas, quotes and backslashes meet often, unclosed quotes
        // included.
        var lines = Gen.ArrayOf(Gen.Elements('a', ',', '"', '\\', ' ', 'я')).Select(chars => new string(chars));
        var property = Prop.ForAll(Arb.From(lines), line => Assert.Equal(expression.Split(line), CSVReader.split_fields(line)));
        Check.One(Config.QuickThrowOnFailure.WithMaxTest(2000), property);
    }

    [Fact]
    public void the_line_splitter_agrees_with_the_expression_on_random_texts()
    {
        var expression = new Regex(CSVReader.LINE_SPLIT_RE);
        // Random order yields "\r\n" pairs as well as lone and reversed line breaks.
        var texts = Gen.ArrayOf(Gen.Elements('a', '\r', '\n', ',', 'я')).Select(chars => new string(chars));
        var property = Prop.ForAll(Arb.From(texts), text => Assert.Equal(expression.Split(text), CSVReader.split_lines(text)));
        Check.One(Config.QuickThrowOnFailure.WithMaxTest(2000), property);
    }

    /// <summary>
    /// Quotes stay in the field, an unclosed quote keeps the comma before it from splitting, and
    /// two commas give three empty fields.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("\"a,b\",c", new[] { "\"a,b\"", "c" })]
    [InlineData("a,\"b", new[] { "a,\"b" })]
    [InlineData(",,", new[] { "", "", "" })]
    public void fields_are_split_at_commas_outside_quotes(string line, string[] fields)
        => Assert.Equal(fields, CSVReader.split_fields(line));
}
