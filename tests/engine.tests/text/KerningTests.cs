using System.Numerics;

namespace Engine.Tests.Text;

/// <summary>
/// Text is shaped: a kerning pair of the bundled font brings its letters closer than their
/// advances, the drawn glyphs follow, and a text without a pair keeps the summed advances.
/// </summary>
public class KerningTests
{
    const float Size = 80;

    sealed class Drawn : IDisposable
    {
        public readonly Scene Scene = new();
        public readonly Label Label;

        public Drawn(string text, bool bold, float width = 500, TextAlign alignment = TextAlign.MiddleLeft)
        {
            Scene.Backend.Recorder.RecordDraws = true;
            Label = Scene.Box("label", 20, 400, width, 120).AddComponent<Label>();
            Label.FontSize = Size;
            Label.MinFontSize = Size;
            Label.Bold = bold;
            Label.Alignment = alignment;
            Label.Text = text;
            Scene.Frames();
        }

        /// <summary>The left edge of each drawn glyph quad, in window pixels, in text order.</summary>
        public List<float> QuadLefts()
        {
            var lefts = new List<float>();
            foreach (var d in Scene.Backend.Recorder.LastFrameDraws.Where(d => d.Texture?.Width == GlyphAtlas.Width))
                for (int i = 0; i + 3 < d.Vertices.Length; i += 4)
                    lefts.Add(d.Vertices.Skip(i).Take(4).Min(v => v.Position.X));
            return lefts;
        }

        public float SummedAdvances(string text) => text.Sum(c => Scene.Host.Glyphs.Advance(c, Label.Bold)) * Size;

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData("AV", false)]
    [InlineData("To", true)]
    [InlineData("Wa", false)]
    public void a_kerning_pair_is_drawn_closer_than_its_advances(string pair, bool bold)
    {
        using var both = new Drawn(pair, bold);
        using var second = new Drawn(pair[1..], bold);
        float kerned = both.SummedAdvances(pair) - both.Label.TextSize.X;
        Assert.True(kerned > 3, $"{pair}: {both.Label.TextSize.X} wide, advances sum to {both.SummedAdvances(pair)}");

        // The second letter sits one kerned advance after the first: closer than the first
        // letter's advance by the width saved, and the text ends where that letter ends.
        // Drawn glyphs snap to whole pixels, so each side may be off by one.
        var lefts = both.QuadLefts();
        Assert.Equal(2, lefts.Count);
        float shift = lefts[1] - second.QuadLefts()[0];
        Assert.Equal(both.SummedAdvances(pair[..1]) - kerned, shift, 1f);
        Assert.Equal(both.Label.TextSize.X - second.Label.TextSize.X, shift, 1f);
    }

    [Theory]
    [InlineData("HHnn", false)]
    [InlineData("mile", true)]
    public void a_text_without_kerning_pairs_keeps_its_summed_advances(string text, bool bold)
    {
        using var drawn = new Drawn(text, bold);
        Assert.Equal(drawn.SummedAdvances(text), drawn.Label.TextSize.X, 0.01f);
        Assert.Equal(text.Length, drawn.QuadLefts().Count); // no ligature: one glyph a letter
    }

    [Fact]
    public void a_word_broken_inside_a_pair_ends_its_first_line_at_the_full_advance()
    {
        // "AV" in a box that holds one letter: "A" ends the first line, right-aligned, and stands
        // where a lone "A" stands, not pulled right by the kerning towards the "V" below it.
        using var alone = new Drawn("A", false, 80, TextAlign.MiddleRight);
        using var broken = new Drawn("AV", false, 80, TextAlign.MiddleRight);
        Assert.Equal(2, broken.Label.LineCount);
        Assert.Equal(alone.QuadLefts()[0], broken.QuadLefts()[0], 0.01f);
    }
}
