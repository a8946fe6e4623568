namespace Game.Tests.Util;

public class ObjectCopierTests
{
    [Serializable]
    public class Node
    {
        public string Name = "";
        public Node? Next;
        public List<Node> Children = new();
        public object? Payload;
        [NonSerialized] public int Cache;
        int _secret;
        public int Secret { get => _secret; set => _secret = value; }
    }

    [Serializable]
    public class Leaf : Node
    {
        public double Weight;
    }

    public class NotMarked
    {
        public int Value;
    }

    [Fact]
    public void Copies_deeply_keeping_shared_references_cycles_and_runtime_types()
    {
        var shared = new Leaf { Name = "shared", Weight = 2.5 };
        var root = new Node { Name = "root", Secret = 7, Cache = 99, Payload = shared };
        root.Children.Add(shared);
        root.Children.Add(shared);
        root.Next = root;

        var copy = ObjectCopier.Clone(root)!;

        Assert.NotSame(root, copy);
        Assert.Equal("root", copy.Name);
        Assert.Equal(7, copy.Secret);
        Assert.Equal(0, copy.Cache);
        Assert.Same(copy, copy.Next);
        var leaf = Assert.IsType<Leaf>(copy.Children[0]);
        Assert.NotSame(shared, leaf);
        Assert.Equal(2.5, leaf.Weight);
        Assert.Same(leaf, copy.Children[1]);
        Assert.Same(leaf, copy.Payload);

        copy.Children[0].Name = "changed";
        Assert.Equal("shared", shared.Name);
    }

    [Fact]
    public void Refuses_types_not_marked_serializable_even_when_absent()
    {
        foreach (var source in new[] { new NotMarked(), null })
        {
            var e = Assert.Throws<ArgumentException>(() => ObjectCopier.Clone(source));
            Assert.Equal("source", e.ParamName);
            Assert.StartsWith("The type must be serializable.", e.Message);
        }
    }

    [Fact]
    public void Absent_source_gives_absent_copy_and_values_copy_as_they_are()
    {
        Assert.Null(ObjectCopier.Clone<Node>(null!));
        Assert.Equal("text", ObjectCopier.Clone("text"));
        Assert.Equal(new[] { 1, 2 }, ObjectCopier.Clone(new List<int> { 1, 2 }));
        Assert.Equal(new[] { 3, 4 }, ObjectCopier.Clone(new[] { 3, 4 }));
        Assert.Equal(DayOfWeek.Friday, ObjectCopier.Clone(DayOfWeek.Friday));
    }
}
