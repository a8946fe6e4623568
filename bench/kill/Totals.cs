/*
 * Gathers the results of the kill test's worker threads, which call Fail and Count under one lock.
 * Report takes no lock, so it is called once the workers have been joined.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using vorthex;

sealed class Totals
{
    readonly object _gate = new();
    readonly Dictionary<string, int> _counts = new();
    public readonly List<string> Failures = new();

    public void Fail(string what)
    {
        lock (_gate) Failures.Add(what);
        Console.WriteLine("FAIL " + what);
    }

    public void Count(string signal, int status, string verdict, int temporaries, bool progressed)
    {
        lock (_gate)
        {
            // Each kill raises six keys by one: TERM with status 0 raises both "SIGTERM" and
            // "SIGTERM status 0".
            foreach (var key in new[] { "kills", "SIG" + signal, $"SIG{signal} status {status}", "record read from " + verdict,
                                        $"temporary files left {temporaries}", progressed ? "runs that saved more progress" : "runs with no new progress" })
                _counts[key] = _counts.GetValueOrDefault(key) + 1;
        }
    }

    public string Report(TimeSpan took)
    {
        var lines = _counts.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"  {k.Key}: {k.Value}");
        // The number covers the whole list, though only the first 20 failures are printed.
        return $"kill test in {took.TotalSeconds:F0} s\n{string.Join("\n", lines)}\n  failures: {Failures.Count}"
               + (Failures.Count > 0 ? "\n    " + string.Join("\n    ", Failures.Take(20)) : "");
    }
}
