/*
 * Writes one line of time, memory and JIT figures to standard error per Mark call, and nothing
 * unless VX_TRACE is exactly "1", which is read once when the type initialises. A "quit" mark can
 * add a per-mapping memory table, which Smaps prints ahead of that line.
 */
namespace Engine.Core;
public static class StartTrace
{
    static readonly bool On = Environment.GetEnvironmentVariable("VX_TRACE") == "1";
    public static void Mark(string what)
    {
        if (!On) return;
        string rss = "?";
        // The figures are appended in kB after the "?", each followed by "/"; if the file cannot
        // be read, the mark still prints without them.
        try { foreach (var l in File.ReadLines("/proc/self/status")) if (l.StartsWith("VmRSS") || l.StartsWith("VmHWM")) rss += l.Split(':')[1].Trim().Replace(" kB", "") + "/"; } catch { }
        if (what == "quit" && Environment.GetEnvironmentVariable("VX_SMAPS") == "1") Smaps();
        Console.Error.WriteLine($"T {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} {what.Replace(' ', '_')} gc={GC.GetTotalMemory(false) / 1024 / 1024}MB jit={System.Runtime.JitInfo.GetCompiledMethodCount()}/{System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0}ms rss={rss}");
    }

    static void Smaps()
    {
        var sizes = new Dictionary<string, long>();
        string name = "";
        foreach (var l in File.ReadLines("/proc/self/smaps"))
        {
            var parts = l.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping header starts with an address range and has a sixth field only when the
            // mapping is named. The Rss line after it is added under file name plus permissions,
            // so equal keys are summed.
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
                name = (parts.Length >= 6 ? Path.GetFileName(parts[5]) : "[anon]") + " " + parts[1];
            else if (parts[0] == "Rss:") sizes[name] = sizes.GetValueOrDefault(name) + long.Parse(parts[1]);
        }
        foreach (var (k, v) in sizes.OrderByDescending(p => p.Value).Take(25)) Console.Error.WriteLine($"S {v,8} {k}");
        var info = GC.GetGCMemoryInfo();
        Console.Error.WriteLine($"S heap={info.HeapSizeBytes / 1024} committed={info.TotalCommittedBytes / 1024} frag={info.FragmentedBytes / 1024} gen0count={GC.CollectionCount(0)} gen2={GC.CollectionCount(2)}");
    }
}
