using System.Collections;

namespace Engine.Core;

/// <summary>All running routines of one host, stepped once per frame after the frame callbacks.</summary>
public sealed class RoutineRunner(Clock clock)
{
    readonly List<Routine> _running = new();

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, clock);
        (owner.Routines ??= new()).Add(routine);
        _running.Add(routine);
        routine.Step();
        return routine;
    }

    internal void StepAll()
    {
        // Routines started during this walk ran their first step already and wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone) r.Step();
        }
        _running.RemoveAll(r => r.IsDone);
    }

    internal void StopAll()
    {
        foreach (var r in _running.ToArray()) r.Stop();
        _running.Clear();
    }
}
