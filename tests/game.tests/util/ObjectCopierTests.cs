/*
 * Checks that ObjectCopier.Clone makes a deep copy of an object graph made of types marked
 * Serializable and refuses other types. The nested types supply the graph: Node can hold links, a
 * list and an arbitrary payload, and the rest add inheritance, structs, delegates and unmarked
 * types. Payload builds one case per label from GraphCases, and the theory clones a root holding
 * it, then checks either the exception or the copy. A label added to GraphCases therefore needs an
 * arm in Payload and a check in the switch.
 */
using System.Runtime.Serialization;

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
        /// <summary>
        /// Left out of the copy by its attribute, so it comes back as 0 whatever the source holds.
        /// </summary>
        [NonSerialized] public int Cache;
        /// <summary>
        /// A private field, there to show that the copy takes fields and not just public members.
        /// </summary>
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

    /// <summary>
    /// The mark covers only the type that bears it, so the unmarked base is enough to have this
    /// type refused.
    /// </summary>
    [Serializable]
    public class MarkedOnNotMarked : NotMarked { }

    [Serializable]
    public struct Pair
    {
        public int Number;
        public Node? Node;
    }

    [Serializable]
    public class Counter
    {
        public int Count;
        public Action? OnTick;
        public Func<int, int>? Rule;
        public void Tick() => Count++;
        public static int Twice(int x) => 2 * x;
    }

    [Fact]
    public void copies_deeply_keeping_shared_references_cycles_and_runtime_types()
    {
        var shared = new Leaf { Name = "shared", Weight = 2.5 };
        var root = new Node { Name = "root", Secret = 7, Cache = 99, Payload = shared };
        // The leaf is reached three ways, twice from the list and once from Payload, and Next
        // closes a cycle on the root. The copy must hold one new leaf for all three and a root
        // pointing to itself.
        root.Children.Add(shared);
        root.Children.Add(shared);
        root.Next = root;

        var copy = ObjectCopier.Clone(root)!;

        Assert.NotSame(root, copy);
        Assert.Equal("root", copy.Name);
        Assert.Equal(7, copy.Secret);
        Assert.Equal(0, copy.Cache);
        Assert.Same(copy, copy.Next);
        // The list is declared to hold Node, so finding a Leaf shows that the runtime type was
        // kept.
        var leaf = Assert.IsType<Leaf>(copy.Children[0]);
        Assert.NotSame(shared, leaf);
        Assert.Equal(2.5, leaf.Weight);
        Assert.Same(leaf, copy.Children[1]);
        Assert.Same(leaf, copy.Payload);

        copy.Children[0].Name = "changed";
        Assert.Equal("shared", shared.Name);
    }

    [Fact]
    public void refuses_types_not_marked_serializable_even_when_absent()
    {
        // The null entry has no runtime type to inspect, so the refusal must rest on the type
        // argument and come before any early return for null.
        foreach (var source in new[] { new NotMarked(), null })
        {
            var e = Assert.Throws<ArgumentException>(() => ObjectCopier.Clone(source));
            Assert.Equal("source", e.ParamName);
            Assert.StartsWith("The type must be serializable.", e.Message);
        }
    }

    [Fact]
    public void absent_source_gives_absent_copy_and_values_copy_as_they_are()
    {
        Assert.Null(ObjectCopier.Clone<Node>(null!));
        Assert.Equal("text", ObjectCopier.Clone("text"));
        Assert.Equal(new[] { 1, 2 }, ObjectCopier.Clone(new List<int> { 1, 2 }));
        Assert.Equal(new[] { 3, 4 }, ObjectCopier.Clone(new[] { 3, 4 }));
        Assert.Equal(DayOfWeek.Friday, ObjectCopier.Clone(DayOfWeek.Friday));
    }

    /// <summary>What a graph holds, in a payload of a marked node: whether it is copied, and a check of the copy.</summary>
    public static TheoryData<string> GraphCases => new()
    {
        "a two-dimensional array", "a jagged array", "an array with lower bounds", "a struct holding a reference",
        "a dictionary", "a delegate to a method of the graph", "a delegate to a static method",
        "a member of a type not marked", "a marked type on a base not marked", "a delegate capturing locals",
    };

    /// <summary>
    /// Takes the root so that a payload can point back to it. The last arm serves the capturing
    /// case, but also catches a label that has no arm of its own.
    /// </summary>
    static object Payload(string kind, Node root) => kind switch
    {
        "a two-dimensional array" => new object?[,] { { 1, root }, { "x", null } },
        "a jagged array" => new[] { new[] { 1, 2 }, new[] { 3 } },
        "an array with lower bounds" => Filled(Array.CreateInstance(typeof(int), [2], [5])),
        "a struct holding a reference" => new Pair { Number = 4, Node = root },
        "a dictionary" => new Dictionary<string, Node> { ["self"] = root, ["other"] = new Node { Name = "other" } },
        "a delegate to a method of the graph" => Ticking(),
        "a delegate to a static method" => new Counter { Rule = Counter.Twice },
        "a member of a type not marked" => new NotMarked { Value = 3 },
        "a marked type on a base not marked" => new MarkedOnNotMarked(),
        _ => Capturing(root),
    };

    /// <summary>
    /// The array has lower bound 5 and length 2, so its valid indexes are 5 and 6.
    /// </summary>
    static Array Filled(Array a) { a.SetValue(8, 5); a.SetValue(9, 6); return a; }
    /// <summary>
    /// The delegate's target is the counter that holds it, which makes a cycle through a delegate.
    /// </summary>
    static Counter Ticking() { var c = new Counter(); c.OnTick = c.Tick; return c; }
    /// <summary>
    /// The lambda keeps root in a closure object whose type bears no Serializable mark, hence the
    /// refusal.
    /// </summary>
    static Counter Capturing(Node root) => new() { OnTick = () => root.Name = "captured" };

    [Theory]
    [MemberData(nameof(GraphCases))]
    public void copies_every_serialisable_graph_and_refuses_the_rest(string kind)
    {
        var root = new Node { Name = "root" };
        root.Payload = Payload(kind, root);

        if (kind is "a member of a type not marked" or "a marked type on a base not marked" or "a delegate capturing locals")
        {
            // The root's type is marked, so the check on the type argument passes and the failure
            // arises inside the graph, with SerializationException instead of ArgumentException.
            var e = Assert.Throws<SerializationException>(() => ObjectCopier.Clone(root));
            Assert.Contains("not marked as serializable", e.Message);
            return;
        }

        var copy = ObjectCopier.Clone(root)!;
        Assert.NotSame(root.Payload, copy.Payload);
        switch (copy.Payload)
        {
            case object?[,] grid:
                Assert.Equal((2, 2), (grid.GetLength(0), grid.GetLength(1)));
                Assert.Equal(1, grid[0, 0]);
                Assert.Same(copy, grid[0, 1]);
                Assert.Equal("x", grid[1, 0]);
                Assert.Null(grid[1, 1]);
                break;
            case int[][] jagged:
                Assert.Equal(new[] { 1, 2 }, jagged[0]);
                Assert.NotSame(((int[][])root.Payload)[0], jagged[0]);
                break;
            // The two array shapes above are Arrays too, so this general case has to follow them.
            case Array bounded:
                Assert.Equal((5, 6), (bounded.GetLowerBound(0), bounded.GetUpperBound(0)));
                Assert.Equal((8, 9), ((int)bounded.GetValue(5)!, (int)bounded.GetValue(6)!));
                break;
            case Pair pair:
                Assert.Equal(4, pair.Number);
                Assert.Same(copy, pair.Node);
                break;
            case Dictionary<string, Node> map:
                Assert.Same(copy, map["self"]);
                Assert.Equal("other", map["other"].Name);
                // Adding an entry shows that the copied dictionary works and that the source keeps
                // its own two.
                map["added"] = new Node();
                Assert.Equal(2, ((Dictionary<string, Node>)root.Payload).Count);
                break;
            // Must precede the plain Counter case, which would match this one as well. Twice(3)
            // gives 6.
            case Counter { Rule: { } rule }:
                Assert.Equal(6, rule(3));
                break;
            case Counter counter:
                // The copied delegate must act on the copied counter: its count becomes 1 while
                // the source's stays 0.
                counter.OnTick!();
                Assert.Equal(1, counter.Count);
                Assert.Equal(0, ((Counter)root.Payload).Count);
                break;
            default:
                Assert.Fail("no check for " + kind);
                break;
        }
    }

    [Fact]
    public void a_long_chain_is_copied_without_running_out_of_stack()
    {
        var head = new Node { Name = "0" };
        var tail = head;
        // The new node is stored in the old tail's Next before tail moves on to it. With the head
        // this gives 200,000 nodes, too deep for one nested call per link.
        for (int i = 1; i < 200_000; i++) tail = tail.Next = new Node { Name = i.ToString() };

        var copy = ObjectCopier.Clone(head)!;
        int count = 1;
        for (var n = copy; n.Next != null; n = n.Next) count++;
        Assert.Equal(200_000, count);
    }
}
