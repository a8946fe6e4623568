using System.Collections;
using vorthex;

namespace Game.Tests.Support;

/// <summary>Starts a routine on the game's global runner and tells a test when it has ended.</summary>
public static class routine_watch
{
    public static Func<bool> run(IEnumerator routine)
    {
        bool done = false;
        coroutines.instance.execute(wrap(routine, () => done = true));
        return () => done;
    }

    static IEnumerator wrap(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
