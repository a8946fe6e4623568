/*
 * Checks the numeric helpers in math with hand-worked values, most small enough to follow on
 * paper. Interpolation, clamping and box geometry are compared with fixed results, while shuffle
 * has no fixed result, so it is judged by what survives and by which orders turn up over many
 * runs. No test shares state with another.
 */
using System.Numerics;

namespace Game.Tests.Util;

public class math_tests
{
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    public void lerp_limits_its_factor(float a, float b, float f, float expected)
    {
        Assert.Equal(expected, math.lerp(a, b, f), 5);
        // Compared without a tolerance, so new rows need results that floats hold exactly.
        Assert.Equal(new Vector3(expected, 2 * expected, 0), math.lerp(new Vector3(a, 2 * a, 0), new Vector3(b, 2 * b, 0), f));
    }

    [Fact]
    public void lerp_with_a_vector_factor_clamps_each_component_apart()
    {
        // One component lies below the range and one above: -1 acts as 0 and 2 acts as 1.
        var result = math.lerp(Vector4.Zero, new Vector4(10), new Vector4(-1, 0.5f, 2, 0.1f));
        Assert.Equal(new Vector4(0, 5, 10, 1), result);
    }

    [Theory]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.75f, 15f)]
    [InlineData(1f, 20f)]
    public void lerp3_runs_through_the_middle_value(float f, float expected) => Assert.Equal(expected, math.lerp3(0, 10, 20, f), 5);

    /// <summary>
    /// Only the first row has crossed bounds: capping 5 at 0 and then raising it to 10 gives 10,
    /// while the opposite order would give 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 0f, 10f)]
    [InlineData(-3f, 0f, 4f, 0f)]
    [InlineData(7f, 0f, 4f, 4f)]
    public void clamp_lets_the_lower_bound_win_when_bounds_cross(float value, float lo, float hi, float expected)
    {
        Assert.Equal(expected, math.clamp(value, lo, hi));
        Assert.Equal((int)expected, math.clamp((int)value, (int)lo, (int)hi));
        Assert.Equal((long)expected, math.clamp((long)value, (long)lo, (long)hi));
    }

    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(2f, 4f, 1f, 0f)]
    public void linstep_maps_onto_zero_to_one(float e0, float e1, float x, float expected) => Assert.Equal(expected, math.linstep(e0, e1, x));

    /// <summary>
    /// Flooring -0.25 gives -1, leaving 0.75; truncation would leave -0.25.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    public void frac_is_the_part_above_the_floor(float value, float expected) => Assert.Equal(expected, math.frac(value), 5);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void shuffle_keeps_every_item(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        math.shuffle(list);
        // Sorting cancels the shuffled order, so only a lost, repeated or altered item can fail
        // this.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void shuffle_reaches_every_order_of_three()
    {
        var seen = new HashSet<string>();
        // Three items have 3! = 6 orders; the loop stops once all are seen, and 500 tries make a
        // chance miss negligible.
        for (int i = 0; i < 500 && seen.Count < 6; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            math.shuffle(list);
            seen.Add(string.Join(",", list));
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void bbox_grows_to_take_in_points()
    {
        var box = new math.bbox2d(1, 1, 2, 2);
        box.extend(new Vector2(-1, 5));
        // This point is already inside, so it must leave both corners alone.
        box.extend(new Vector2(1.5f, 1.5f));
        Assert.Equal(new Vector2(-1, 1), box.min);
        Assert.Equal(new Vector2(2, 5), box.max);
        Assert.Equal(new Vector2(0.5f, 3), box.center());
        // The Rect takes a corner and a size: 2 - (-1) = 3 wide and 5 - 1 = 4 high.
        Assert.Equal(new Engine.Core.Rect(-1, 1, 3, 4), box.get_rect());
    }

    [Fact]
    public void rect2d_size_is_width_and_height()
    {
        // The last two arguments are the far corner, giving 7 - 2 = 5 and 11 - 3 = 8.
        var size = new math.rect2d(2, 3, 7, 11).size();
        Assert.Equal((5, 8), (size.x, size.y));
    }
}
