using System.Globalization;
using Content.Sounds;

/// <summary>
/// What making the sound clips costs in memory: for each clip of the bank, made one after another
/// on this thread, the bytes its samples hold and the bytes allocated while making it, then the
/// totals and the bytes the managed heap still holds once it is collected. Run:
/// <c>dotnet run -c Release --project bench -- clip-memory</c>.
/// </summary>
static class ClipMemory
{
    public static void Run()
    {
        var inv = CultureInfo.InvariantCulture;
        var bank = SoundBank.All(AudioRenders.Rate);
        long heldTotal = 0, madeTotal = 0;
        GC.Collect();
        long heapBefore = GC.GetTotalMemory(true);
        Console.WriteLine("clip                      seconds  held KB  allocated KB  allocated/held");
        foreach (var (name, clip) in bank.OrderByDescending(c => c.Value.Frames))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clip.Prepare();
            long made = GC.GetAllocatedBytesForCurrentThread() - before, held = clip.Samples.Length * sizeof(float);
            heldTotal += held;
            madeTotal += made;
            Console.WriteLine(string.Format(inv, "{0,-24} {1,8:F2} {2,8:F0} {3,13:F0} {4,15:F2}", name, clip.Length, held / 1024.0, made / 1024.0, made / (double)held));
        }
        long heapAfter = GC.GetTotalMemory(true);
        Console.WriteLine(string.Format(inv, "all {0} clips: held {1:F1} MB, allocated {2:F1} MB ({3:F2} × held), heap after a collection +{4:F1} MB",
            bank.Count, heldTotal / 1048576.0, madeTotal / 1048576.0, madeTotal / (double)heldTotal, (heapAfter - heapBefore) / 1048576.0));
    }
}
