using System.Numerics;

namespace Engine.Tests.Render;

/// <summary>
/// The frame recorder on a renderer that keeps a canvas: a frame redraws only around what
/// appeared, disappeared or moved, then copies the canvas to the window; a frame that changed
/// most of the window is drawn whole.
/// </summary>
public class PartialRedrawTests
{
    sealed class Fixture
    {
        public readonly HeadlessRenderer Window = new(540, 960) { RecordDraws = true };
        public readonly FrameRecorder Frame;
        public Fixture() => Frame = new FrameRecorder(Window) { PartialRedraw = true };

        /// <summary>One frame: a clear and one batch of the given squares (x, y, size).</summary>
        public IReadOnlyList<HeadlessRenderer.DrawRecord> Draw(params (float X, float Y, float S)[] squares)
        {
            Frame.Begin();
            Frame.SetClip(null);
            Frame.Clear(Color.Black);
            var vertices = new List<Vertex>();
            var indices = new List<int>();
            foreach (var (x, y, s) in squares)
            {
                int b = vertices.Count;
                vertices.AddRange([new(new(x, y), Color.White, default), new(new(x + s, y), Color.White, default),
                    new(new(x + s, y + s), Color.White, default), new(new(x, y + s), Color.White, default)]);
                indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
            }
            Frame.DrawTriangles(null, vertices.ToArray(), indices.ToArray());
            Frame.Replay();
            Frame.EndFrame();
            Window.EndFrame(); // as the backend's present does
            return Window.LastFrameDraws;
        }
    }

    [Fact]
    public void a_moved_square_redraws_only_where_it_was_and_is_then_the_canvas_covers_the_window()
    {
        var f = new Fixture();
        f.Draw((10, 10, 20), (300, 500, 20));
        var draws = f.Draw((10, 10, 20), (300, 510, 20));
        var damage = Assert.Single(f.Frame.LastDamage);
        // The square's old and new places, with a small margin, and nothing near the other square.
        Assert.InRange(damage.X, 290, 300); Assert.InRange(damage.Y, 490, 500);
        Assert.InRange(damage.X + damage.Width, 320, 330); Assert.InRange(damage.Y + damage.Height, 530, 540);
        // The clear becomes an unblended fill of the damaged rectangle, the batch is clipped to it and
        // sends only the square's two triangles, and the last draw copies the canvas over the whole window.
        Assert.All(draws.SkipLast(1), d => Assert.Equal(damage, d.Clip));
        Assert.Equal(3, draws.Count);
        Assert.Equal(6, draws[1].Indices.Length);
        Assert.All(draws[1].Vertices, v => Assert.InRange(v.Position.Y, 500, 530));
        var copy = draws[^1];
        Assert.Null(copy.Clip);
        Assert.Equal(new Vector2(540, 960), copy.Vertices.Aggregate(Vector2.Zero, (m, v) => Vector2.Max(m, v.Position)));
    }

    [Fact]
    public void squares_far_apart_that_change_give_separate_rectangles()
    {
        var f = new Fixture();
        f.Draw((10, 10, 20), (300, 800, 20));
        f.Draw((12, 10, 20), (302, 800, 20));
        Assert.Equal(2, f.Frame.LastDamage.Count);
    }

    [Fact]
    public void a_square_that_appears_or_disappears_damages_only_its_place_though_the_batch_grew_or_shrank()
    {
        var f = new Fixture();
        f.Draw((10, 10, 20), (300, 800, 20));
        f.Draw((10, 10, 20), (100, 100, 20), (300, 800, 20)); // one more square in the middle of the batch
        var added = Assert.Single(f.Frame.LastDamage);
        Assert.Equal(new RectInt(98, 98, 24, 24), added);
        f.Draw((10, 10, 20), (300, 800, 20));
        Assert.Equal(added, Assert.Single(f.Frame.LastDamage));
        Assert.False(f.Frame.LastWasWhole);
    }

    [Fact]
    public void after_an_inserted_square_the_comparison_finds_its_place_again_and_a_later_move_damages_only_that_square()
    {
        var f = new Fixture();
        f.Draw((10, 10, 20), (100, 100, 20), (200, 200, 20), (300, 300, 20), (400, 400, 20));
        f.Draw((10, 10, 20), (50, 600, 20), (100, 100, 20), (200, 200, 20), (300, 310, 20), (400, 400, 20));
        var damage = f.Frame.LastDamage.OrderBy(d => d.Y).ToArray();
        Assert.Equal([new RectInt(298, 298, 24, 34), new RectInt(48, 598, 24, 24)], damage);
    }

    [Theory]
    [InlineData(150, false)] // two triangles each gone and drawn anew: 600 edits, the most compared
    [InlineData(151, true)]
    public void many_small_squares_that_move_are_redrawn_in_part_up_to_the_edit_limit_and_whole_past_it(int count, bool whole)
    {
        var f = new Fixture();
        (float, float, float)[] Squares(float shift) => Enumerable.Range(0, count).Select(i => (100f + i % 20 * 2, 100f + i / 20 * 2 + shift, 1f)).ToArray();
        f.Draw(Squares(0));
        f.Draw(Squares(1));
        Assert.Equal(whole, f.Frame.LastWasWhole);
        if (!whole) Assert.All(f.Frame.LastDamage, d => Assert.True(d.X >= 90 && d.Y >= 90 && d.X + d.Width <= 150 && d.Y + d.Height <= 130, d.ToString()));
    }

    [Fact]
    public void a_change_over_most_of_the_window_is_drawn_whole_and_a_run_of_them_goes_straight_to_the_window()
    {
        var f = new Fixture();
        f.Draw((10, 10, 20));
        f.Draw((12, 10, 20));
        Assert.Single(f.Frame.LastDamage);
        var whole = f.Draw((12, 10, 20), (0, 0, 700)); // a square over most of the window
        Assert.True(f.Frame.LastWasWhole);
        Assert.Empty(f.Frame.LastDamage);
        Assert.Null(whole[0].Clip);
        Assert.Equal(2, whole.Count); // drawn whole into the canvas (both squares in one batch), then the copy
        var straight = f.Draw((12, 10, 20), (10, 0, 700));
        Assert.Single(straight); // no canvas copy while whole frames follow each other
        // Back to a steady frame: drawn whole into the canvas once, then in part again.
        f.Draw((12, 10, 20), (10, 0, 700), (100, 900, 20));
        f.Draw((12, 10, 20), (10, 0, 700), (100, 910, 20));
        Assert.Single(f.Frame.LastDamage);
        // A window that lost its pixels (exposed, its canvas reset): the same frame is drawn whole.
        f.Frame.Invalidate();
        Assert.Equal(2, f.Draw((12, 10, 20), (10, 0, 700), (100, 910, 20)).Count);
        Assert.True(f.Frame.LastWasWhole);
    }

    public static TheoryData<string, RectInt, bool, bool> Rewrites => new()
    {
        // rewritten texels of the 64×64 texture -> left square redrawn, right square redrawn
        { "under the right square only", new RectInt(36, 36, 4, 4), false, true },
        { "under both", new RectInt(0, 0, 64, 64), true, true },
        { "next to the left square's texels", new RectInt(16, 0, 2, 2), true, false },
        { "sampled by neither", new RectInt(60, 0, 4, 4), false, false },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void texels_rewritten_under_a_square_that_did_not_move_redraw_that_square(string what, RectInt area, bool left, bool right)
    {
        var f = new Fixture();
        var texture = f.Frame.CreateTexture(64, 64, new byte[64 * 64 * 4]);
        // Left square samples texels 0..16, right one 32..48, of the same texture.
        var vertices = new Vertex[]
        {
            new(new(10, 10), Color.White, new(0, 0)), new(new(30, 10), Color.White, new(0.25f, 0)),
            new(new(30, 30), Color.White, new(0.25f, 0.25f)), new(new(10, 30), Color.White, new(0, 0.25f)),
            new(new(300, 500), Color.White, new(0.5f, 0.5f)), new(new(320, 500), Color.White, new(0.75f, 0.5f)),
            new(new(320, 520), Color.White, new(0.75f, 0.75f)), new(new(300, 520), Color.White, new(0.5f, 0.75f)),
        };
        int[] indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        bool Frame()
        {
            f.Frame.Begin();
            f.Frame.SetClip(null);
            f.Frame.Clear(Color.Black);
            f.Frame.DrawTriangles(texture, vertices, indices);
            bool changed = f.Frame.Changed;
            if (changed) f.Frame.Replay();
            f.Frame.EndFrame();
            f.Window.EndFrame();
            return changed;
        }
        Frame(); Frame();
        Assert.False(Frame());

        texture.Update(area, new byte[area.Width * area.Height * 4], area.Width * 4);
        Assert.True(Frame(), what);
        var damage = f.Frame.LastDamage;
        Assert.Equal(left, damage.Any(d => d.X <= 10 && d.Y <= 10 && d.X + d.Width >= 30 && d.Y + d.Height >= 30));
        Assert.Equal(right, damage.Any(d => d.X <= 300 && d.Y <= 500 && d.X + d.Width >= 320 && d.Y + d.Height >= 520));
        Assert.Equal(left || right, damage.Count > 0);
        Assert.True(damage.All(d => d.X + d.Width <= 40 || d.X >= 290), "a redrawn rectangle reaches between the squares");
        // Sent once: the next frame is the one shown.
        Assert.False(Frame());
    }
}
