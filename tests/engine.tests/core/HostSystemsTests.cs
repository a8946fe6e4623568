/*
 * Checks how systems are added to a Host, ordered and found by type. Probe and Other append to a
 * shared list when the host runs one of their stages, so after a single frame the list shows which
 * stages ran and in what order.
 */
namespace Engine.Tests.Core;

public class HostSystemsTests
{
    sealed class Probe(string name, List<string> calls) : IHostSystem
    {
        public void ProcessInput(Host host, IReadOnlyList<InputEvent> events) => calls.Add(name + " input");
        public void Draw(Host host, IRenderer renderer) => calls.Add(name + " draw");
    }

    sealed class Other(List<string> calls) : IHostSystem
    {
        public void ProcessInput(Host host, IReadOnlyList<InputEvent> events) => calls.Add("other input");
    }

    [Fact]
    public void an_added_system_runs_its_stages_at_its_place_in_the_order()
    {
        using var host = new Host(new HeadlessBackend());
        var calls = new List<string>();
        var last = new Probe("last", calls);
        host.AddSystem(last);
        host.AddSystem(new Other(calls), before: last);
        var ui = host.GetSystem<UiSystem>()!;

        host.RunFrame(1f / 60);

        // The input stage goes through both systems before drawing begins, and Other, which
        // defines no Draw, adds nothing there.
        Assert.Equal(["other input", "last input", "last draw"], calls);
        Assert.Same(last, host.Systems[^1]);
        Assert.Same(host.GetSystem<FocusNavigator>(), host.Systems[^3]);
        Assert.Same(ui, host.Systems[^4]);
        Assert.Same(last, host.GetSystem<Probe>());
    }

    [Fact]
    public void a_second_system_of_a_type_or_an_unknown_place_is_refused()
    {
        using var host = new Host(new HeadlessBackend());
        var calls = new List<string>();
        int count = host.Systems.Count;

        Assert.Throws<InvalidOperationException>(() => host.AddSystem(new UiSystem()));
        // The stranger is a Probe that was not added to this host, so there is no place to insert
        // before. Like the duplicate above, the refused call must leave the list as it was.
        Assert.Throws<ArgumentException>(() => host.AddSystem(new Other(calls), before: new Probe("stranger", calls)));
        Assert.Equal(count, host.Systems.Count);
        Assert.Null(host.GetSystem<Other>());
    }
}
