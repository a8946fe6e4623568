using System.Numerics;

namespace Engine.Tests.Text;

/// <summary>
/// The glyph atlas is made on the renderer once; a glyph rasterised later is sent as the small
/// rectangle it was written to, the texture the renderer holds then matches the atlas, and the
/// frame that first shows the glyph is drawn with it and presented.
/// </summary>
public class GlyphUploadTests
{
    sealed class Fixture : IDisposable
    {
        public readonly Scene Scene = new();
        public readonly Label Label;
        public HeadlessRenderer Renderer => Scene.Backend.Recorder;

        public Fixture(string text, float fontSize)
        {
            Renderer.KeepTextures = true;
            Renderer.RecordDraws = true;
            Label = Scene.Box("label", 20, 400, 500, 120).AddComponent<Label>();
            Label.FontSize = fontSize;
            Label.Text = text;
            Scene.Frames(2);
        }

        /// <summary>The atlas as the renderer holds it, from the draw that uses it.</summary>
        public (ITextureHandle Handle, byte[] Pixels) AtlasOnRenderer()
        {
            var handle = Renderer.LastFrameDraws.Select(d => d.Texture).First(t => t?.Width == GlyphAtlas.Width)!;
            return (handle, Renderer.TexturePixels(handle)!);
        }

        /// <summary>Each drawn quad's texel rectangle in the atlas.</summary>
        public List<RectInt> AtlasQuads()
        {
            var quads = new List<RectInt>();
            foreach (var d in Renderer.LastFrameDraws.Where(d => d.Texture?.Width == GlyphAtlas.Width))
                for (int i = 0; i + 3 < d.Vertices.Length; i += 4)
                {
                    var size = new Vector2(d.Texture!.Width, d.Texture.Height);
                    var min = Vector2.Min(d.Vertices[i].UV, d.Vertices[i + 2].UV) * size;
                    var max = Vector2.Max(d.Vertices[i].UV, d.Vertices[i + 2].UV) * size;
                    int x = (int)MathF.Round(min.X), y = (int)MathF.Round(min.Y);
                    quads.Add(new RectInt(x, y, (int)MathF.Round(max.X) - x, (int)MathF.Round(max.Y) - y));
                }
            return quads;
        }

        public void Dispose() => Scene.Dispose();
    }

    static bool Inside(RectInt inner, RectInt outer)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    static long Coverage(byte[] rgba, int stride, RectInt r)
    {
        long sum = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++) sum += rgba[(y * stride + x) * 4 + 3];
        return sum;
    }

    [Theory]
    // A character never drawn before, at sizes no other test uses: the atlas gains exactly one glyph.
    [InlineData("Ab", "Ab\u00a7", 43f)]
    [InlineData("\u0436\u0443\u043a", "\u0436\u0443\u043a\u0429", 57f)]
    public void a_new_character_after_the_first_frame_is_sent_as_its_own_rectangle_and_drawn_with_it(string before, string after, float fontSize)
    {
        using var f = new Fixture(before, fontSize);
        int created = f.Renderer.TexturesCreated, updates = f.Renderer.Updates.Count, presented = f.Scene.Backend.FramesPresented;
        var quadsBefore = f.AtlasQuads();

        f.Label.Text = after;
        f.Scene.Frames(1);

        // Drawn and presented, with one more quad: the new glyph's.
        Assert.Equal(presented + 1, f.Scene.Backend.FramesPresented);
        var newQuads = f.AtlasQuads().Except(quadsBefore).ToList();
        var glyph = Assert.Single(newQuads);
        // The texture was not made again; one rectangle was sent, just the glyph's.
        Assert.Equal(created, f.Renderer.TexturesCreated);
        var update = Assert.Single(f.Renderer.Updates.Skip(updates));
        Assert.Equal(glyph, update.Area);
        // What the renderer holds there is the glyph (ink, as the atlas has it), and the whole
        // texture matches the atlas: nothing else was lost or left out.
        var (handle, pixels) = f.AtlasOnRenderer();
        Assert.Same(handle, update.Texture);
        Assert.True(Coverage(pixels, GlyphAtlas.Width, glyph) > 255 * 4, "the glyph's rectangle holds no ink");
        Assert.True(pixels.AsSpan().SequenceEqual(f.Scene.Host.Glyphs.Texture.Pixels), "the renderer's atlas differs from the atlas");

        // Frames with nothing new send nothing and present nothing.
        f.Scene.Frames(5);
        Assert.Equal(updates + 1, f.Renderer.Updates.Count);
        Assert.Equal(created, f.Renderer.TexturesCreated);
        Assert.Equal(presented + 1, f.Scene.Backend.FramesPresented);
    }

    [Fact]
    public void glyphs_added_in_one_frame_go_in_one_rectangle_that_holds_them_all()
    {
        using var f = new Fixture("x", 61f);
        int updates = f.Renderer.Updates.Count;
        var quadsBefore = f.AtlasQuads();
        f.Label.Text = "x\u00b6\u00bf\u00ae";
        f.Scene.Frames(1);
        var newQuads = f.AtlasQuads().Except(quadsBefore).ToList();
        Assert.Equal(3, newQuads.Count);
        var update = Assert.Single(f.Renderer.Updates.Skip(updates));
        Assert.All(newQuads, q => Assert.True(Inside(q, update.Area), $"{q} is outside the sent {update.Area}"));
        Assert.True(f.AtlasOnRenderer().Pixels.AsSpan().SequenceEqual(f.Scene.Host.Glyphs.Texture.Pixels));
    }

    [Fact]
    public void text_that_outgrows_the_atlas_in_a_frame_is_drawn_right_in_that_frame_and_the_old_texture_is_freed()
    {
        using var f = new Fixture("Ab", 20f);
        var picture = new Texture(8, 8, Enumerable.Range(0, 8 * 8 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i % 251)).ToArray());
        var image = f.Scene.ImageBox("small picture", 600, 20, 8, 8);
        image.Texture = picture;
        var big = f.Scene.Box("second label", 20, 520, 1200, 600).AddComponent<Label>();
        f.Scene.Frames(1);
        Assert.Equal(GlyphAtlas.FirstHeight, f.Scene.Host.Glyphs.Height);
        int created = f.Renderer.TexturesCreated, freed = f.Renderer.TexturesFreed;

        // In one frame, two texts of large glyphs, each of which alone fits the first texture and
        // both of which do not: whichever is laid out first has its uvs before the atlas grows.
        foreach (var label in new[] { f.Label, big })
        {
            label.FontSize = 150;
            label.AutoSize = false;
        }
        f.Label.Text = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123";
        big.Text = "abcdefghijklmnopqrstuvwxyz4567";
        f.Scene.Frames(1);

        var atlas = f.Scene.Host.Glyphs;
        Assert.True(atlas.Height > GlyphAtlas.FirstHeight, "the atlas did not grow");
        var draws = f.Renderer.LastFrameDraws.Where(d => d.Texture?.Width == GlyphAtlas.Width).ToList();
        // Everything from the atlas is drawn from its grown texture, which the renderer holds as the atlas has it.
        Assert.All(draws, d => Assert.Equal(atlas.Height, d.Texture!.Height));
        var (_, pixels) = f.AtlasOnRenderer();
        Assert.True(pixels.AsSpan().SequenceEqual(atlas.Texture.Pixels), "the renderer's atlas differs from the atlas");
        // Each quad samples as many texels as it covers pixels: no glyph kept the uvs of the smaller texture.
        var quads = draws.SelectMany(d => d.Vertices.Chunk(4)).ToList();
        var texture = new Vector2(atlas.Texture.Width, atlas.Texture.Height);
        Vector2 OnScreen(Vertex[] q) => Vector2.Abs(q[2].Position - q[0].Position);
        foreach (var q in quads)
        {
            var texels = Vector2.Abs(q[2].UV - q[0].UV) * texture;
            Assert.True(Vector2.Distance(OnScreen(q), texels) < 0.01f, $"a quad covers {OnScreen(q)} px but samples {texels} texels");
        }
        Assert.Equal(30 + 30 + 1, quads.Count);
        // The picture's copy moved with the atlas: its quad samples the picture's own pixels.
        var pictureQuad = quads.Single(q => Vector2.Distance(OnScreen(q), new Vector2(8, 8)) < 0.01f);
        int px = (int)MathF.Round(pictureQuad[1].UV.X * texture.X), py = (int)MathF.Round(pictureQuad[1].UV.Y * texture.Y);
        for (int y = 0; y < 8; y++)
            Assert.True(pixels.AsSpan(((py + y) * GlyphAtlas.Width + px) * 4, 32).SequenceEqual(picture.Pixels.AsSpan(y * 32, 32)), $"picture row {y} differs in the atlas");
        // The grown texture was made once, and the renderer's copy of the outgrown one freed.
        Assert.Equal(created + 1, f.Renderer.TexturesCreated);
        Assert.Equal(freed + 1, f.Renderer.TexturesFreed);
    }

    [Fact]
    public void a_large_picture_whose_pixels_are_rewritten_is_sent_again_whole_into_the_same_texture()
    {
        using var f = new Fixture("", 20f);
        var picture = new Texture(300, 300, new byte[300 * 300 * 4]);
        f.Scene.ImageBox("large", 0, 0, 300, 300).Texture = picture;
        f.Scene.Frames(1);
        int created = f.Renderer.TexturesCreated, presented = f.Scene.Backend.FramesPresented;

        Array.Fill(picture.Pixels, (byte)255);
        picture.Version++;
        f.Scene.Frames(1);

        Assert.Equal(presented + 1, f.Scene.Backend.FramesPresented);
        Assert.Equal(created, f.Renderer.TexturesCreated);
        var update = f.Renderer.Updates[^1];
        Assert.Equal(new RectInt(0, 0, 300, 300), update.Area);
        Assert.All(f.Renderer.TexturePixels(update.Texture)!, b => Assert.Equal(255, b));
    }
}
