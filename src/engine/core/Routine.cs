using System.Collections;

namespace Engine.Core;

/// <summary>
/// A running routine on a component: a stack of enumerators (nested routines run on top) and
/// the wait it is blocked on. Yield values: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="IKeepWaiting"/> (WaitUntil, WaitWhile, custom waits), an <see cref="IEnumerator"/>
/// (a nested routine, started at once), a <see cref="Routine"/> handle or an
/// <see cref="IRoutineHandle"/> (until that routine ends; at once when it has ended or there is
/// none) or a <see cref="Task"/> (until it completes). Anything else waits one frame.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    object? _wait;
    double _resumeAt;
    int _waitFrame;

    readonly Clock? _clock;

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal Routine(Component owner, IEnumerator body, Clock? clock)
    {
        Owner = owner;
        _clock = clock;
        _stack.Push(body);
    }

    internal static Routine Finished(Component owner) => new(owner, Array.Empty<object>().GetEnumerator(), null) { IsDone = true };

    /// <summary>Ends the routine; it is never resumed. Stopping an ended routine does nothing.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        _wait = null;
        Owner.Routines?.Remove(this);
    }

    bool WaitOver()
    {
        switch (_wait)
        {
            case null: return true;
            case Routine r: return r.IsDone;
            case Task t: return t.IsCompleted;
        }
        if (_clock!.FrameCount <= _waitFrame) return false;
        return _wait switch
        {
            WaitForSeconds => _clock!.TimeSinceStart >= _resumeAt,
            IKeepWaiting k => !k.KeepWaiting,
            _ => true,
        };
    }

    /// <summary>Runs the routine until it waits or ends. Exceptions end it and are logged.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            bool over;
            try { over = WaitOver(); }
            catch (Exception e) { Fail(e); return; }
            if (!over) return;
            _wait = null;

            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(e); return; }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }
            var yielded = top.Current;
            _waitFrame = _clock!.FrameCount;
            switch (yielded)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine handle:
                    _wait = handle;
                    continue;
                case IRoutineHandle wrapper:
                    _wait = wrapper.Routine;
                    continue;
                case Task task:
                    _wait = task;
                    return;
                case WaitForSeconds seconds:
                    _resumeAt = _clock!.TimeSinceStart + seconds.Seconds;
                    _wait = seconds;
                    return;
                default:
                    _wait = yielded ?? NextFrame;
                    return;
            }
        }
    }

    static readonly object NextFrame = new();

    void Fail(Exception e)
    {
        Guarded.Report($"Routine on {Owner}", e);
        Stop();
    }
}
