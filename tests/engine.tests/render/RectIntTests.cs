namespace Engine.Tests.Render;

public class RectIntTests
{
    public static TheoryData<RectInt, RectInt, RectInt, RectInt> Pairs => new()
    {
        // a, b, intersection, union
        { new(0, 0, 10, 10), new(5, 5, 10, 10), new(5, 5, 5, 5), new(0, 0, 15, 15) },
        { new(0, 0, 10, 10), new(2, 3, 4, 4), new(2, 3, 4, 4), new(0, 0, 10, 10) },
        // Apart: the intersection is empty, the union spans the gap.
        { new(0, 0, 4, 4), new(10, 0, 4, 4), new(10, 0, 0, 4), new(0, 0, 14, 4) },
        // Edges that only touch share no pixel.
        { new(0, 0, 4, 4), new(4, 0, 4, 4), new(4, 0, 0, 4), new(0, 0, 8, 4) },
        { new(-5, -5, 10, 10), new(0, 0, 540, 960), new(0, 0, 5, 5), new(-5, -5, 545, 965) },
    };

    [Theory, MemberData(nameof(Pairs))]
    public void intersect_and_union_cover_what_both_rectangles_share_and_span(RectInt a, RectInt b, RectInt both, RectInt either)
    {
        Assert.Equal(both, a.Intersect(b));
        Assert.Equal(both.Width * both.Height, b.Intersect(a).Width * b.Intersect(a).Height);
        Assert.Equal(either, a.Union(b));
        Assert.Equal(either, b.Union(a));
    }
}
