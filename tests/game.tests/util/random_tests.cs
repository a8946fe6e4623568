/*
 * Checks the random pickers and the curve helper in two ways. Where a type offers value_at, the
 * test passes the draw itself, so the result is repeatable. Where the helper draws its own number,
 * the test loops often enough that every allowed value should appear, or checks a bound on each
 * result.
 */
using System.Numerics;

namespace Game.Tests.Util;

public class random_tests
{
    /// <summary>
    /// Weights go in as percentages and are held as fractions, 0.3 and 0.2, leaving 0.5 for the
    /// fallback "none". Each call builds a new picker, so tests may change it freely.
    /// </summary>
    static probability_random<string> thirty_twenty()
    {
        var random = new probability_random<string>("none");
        random.add_value_probability("a", 30);
        random.add_value_probability("b", 20);
        return random;
    }

    /// <summary>
    /// Each interval excludes its upper end: "a" owns 0 up to 0.3, "b" owns 0.3 up to 0.5, and the
    /// fallback takes the rest.
    /// </summary>
    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.29f, "a")]
    [InlineData(0.3f, "b")]
    [InlineData(0.49f, "b")]
    [InlineData(0.5f, "none")]
    [InlineData(1f, "none")]
    public void weighted_pick_walks_the_running_intervals(float draw, string expected) => Assert.Equal(expected, thirty_twenty().value_at(draw));

    [Fact]
    public void normalize_drops_tiny_entries_and_scales_the_rest()
    {
        var random = thirty_twenty();
        random.add_value_probability("tiny", 0.005f);
        random.normalize();
        var entries = random.get_probabilities();
        Assert.Equal(new[] { "a", "b" }, entries.Select(e => e.k));
        // The remaining weights sum to 0.5, so 0.3 / 0.5 = 0.6 and 0.2 / 0.5 = 0.4.
        Assert.Equal(0.6f, entries[0].v, 5);
        Assert.Equal(0.4f, entries[1].v, 5);
        // The scaled intervals now fill the whole range, so a high draw no longer reaches the
        // fallback.
        Assert.Equal("b", random.value_at(0.99f));
    }

    [Fact]
    public void set_value_probability_past_the_end_changes_nothing()
    {
        var random = thirty_twenty();
        random.set_value_probability(0, 50);
        // Only indexes 0 and 1 exist; this call must neither throw nor add an entry.
        random.set_value_probability(5, 50);
        Assert.Equal(new[] { 0.5f, 0.2f }, random.get_probabilities().Select(e => e.v));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00005f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void cosine_distribution_stays_within_zero_and_one(float draw)
    {
        float value = new cosine_distribution_random(4).value_at(draw);
        Assert.InRange(value, 0f, 1f);
    }

    /// <summary>
    /// The rows fit arccos((1 - draw)^power) divided by pi/2: for power 8 and draw 0.5, 0.5^8 is
    /// about 0.0039, giving 0.9975. The last row shows the direction, as a draw of 1 ends near 1,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.6666f)]
    [InlineData(8f, 0.5f, 0.9975f)]
    [InlineData(0.1f, 0.5f, 0.2343f)]
    [InlineData(1f, 1f, 0.9999f)]
    public void cosine_distribution_is_the_arccos_of_the_powered_draw(float power, float draw, float expected)
    {
        Assert.Equal(expected, new cosine_distribution_random(power).value_at(draw), 3);
    }

    [Fact]
    public void integer_random_never_reaches_its_exclusive_end_and_covers_the_rest()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(helpers.random(3, 7));
        Assert.Equal(new[] { 3, 4, 5, 6 }, seen.Order());
        // An empty or reversed range returns its start.
        Assert.Equal(5, helpers.random(5, 5));
        Assert.Equal(5, helpers.random(5, 2));
    }

    [Fact]
    public void float_random_and_circle_points_stay_in_range()
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(helpers.random(-2f, 3f), -2f, 3f);
            // The length must equal the radius, so points lie on the rim and not inside it.
            Assert.Equal(4f, helpers.random_position_on_circle(4).Length(), 3);
        }
    }

    [Fact]
    public void random_list_reaches_every_item()
    {
        var list = new random_list<int>();
        // Asked before anything is added, because an empty list must give the default value, 0 for
        // int.
        Assert.Equal(0, list.get_random_value());
        foreach (var v in new[] { 1, 2, 3 }) list.add_value(v);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++) seen.Add(list.get_random_value());
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    // Zero tangents ease from p0 to p1; a start tangent alone bends a curve that starts and ends at the origin.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.46875f, 0.625f, 0f)]
    [InlineData(1f, 0f, 3f, 4f, 0f)]
    [InlineData(0.5f, 1f, 0.125f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.140625f, 0f, 0f)]
    public void cubic_interpolation_follows_the_hermite_curve(float t, float m0x, float x, float y, float z)
    {
        var p1 = m0x == 0 ? new Vector2(3, 4) : Vector2.Zero;
        var m0 = new Vector2(m0x, 0);
        // At t = 0.25 the easing weight is 3t² - 2t³ = 0.15625, which takes (3, 4) to (0.46875,
        // 0.625). The start tangent's weight is t³ - 2t² + t, or 0.125 at t = 0.5.
        Assert.Equal(new Vector2(x, y), helpers.cubic_interpolation(Vector2.Zero, m0, p1, Vector2.Zero, t));
        Assert.Equal(new Vector3(x, y, z), helpers.cubic_interpolation(Vector3.Zero, new Vector3(m0, 0), new Vector3(p1, 0), Vector3.Zero, t));
    }
}
