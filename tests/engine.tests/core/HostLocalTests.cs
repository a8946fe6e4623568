/*
 * Checks that HostLocal keeps one object per Host and answers for whichever host is current. Kept
 * adds its name to a shared list when disposed, and a counter numbers the objects as they are
 * made, so the names show the order of both making and disposal. The current host changes when one
 * is constructed, disposed or passed to MakeCurrent.
 */
namespace Engine.Tests.Core;

public class HostLocalTests
{
    sealed class Kept(List<string> ended, string name) : IDisposable
    {
        public readonly string Name = name;
        public void Dispose() => ended.Add(Name);
    }

    [Fact]
    public void each_host_makes_its_own_object_and_disposes_what_it_kept_last_made_first()
    {
        var ended = new List<string>();
        int made = 0;
        var first = new HostLocal<Kept>(() => new Kept(ended, "first " + ++made));
        var second = new HostLocal<Kept>(() => new Kept(ended, "second " + ++made));

        var a = new Host(new HeadlessBackend());
        Kept ofA = first.Value;
        _ = second.Value;
        Assert.Same(ofA, first.Value);
        using (var b = new Host(new HeadlessBackend()))
        {
            Assert.NotSame(ofA, first.Value);
            // ValueOrNull must not run the factory, or it would use up a number and leave b one
            // more object to dispose.
            Assert.Null(second.ValueOrNull);
        }
        Assert.Equal(["first 3"], ended);

        a.MakeCurrent();
        Assert.Same(ofA, first.Value);
        a.Dispose();
        Assert.Equal(["first 3", "second 2", "first 1"], ended);
        Assert.Null(first.ValueOrNull);
        Assert.Throws<InvalidOperationException>(() => first.Value);
    }

    [Fact]
    public void an_object_is_stored_before_it_is_initialised_and_one_only_set_is_missing_until_then()
    {
        using var host = new Host(new HeadlessBackend());
        HostLocal<List<int>>? local = null;
        // The initialiser reads Value while it is still running and gets the stored empty list,
        // whose count of 0 gives 1. If storing came afterwards, this read would start the factory
        // again.
        local = new HostLocal<List<int>>(() => [], list => list.Add(local!.Value.Count + 1));
        var settable = new HostLocal<string>();

        Assert.Equal([1], local.Value);
        Assert.Throws<InvalidOperationException>(() => settable.Value);
        settable.Set("given");
        Assert.Equal("given", settable.Value);
        settable.Set(null);
        Assert.Null(settable.ValueOrNull);
    }
}
