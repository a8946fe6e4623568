namespace Content.Pictures;

/// <summary>
/// Every picture of the scene, painted once per process and shared by every scene built. The
/// pictures are painted in parallel (each on its own canvas), and <see cref="PaintAhead"/> starts
/// that while the window is still being opened.
/// </summary>
public sealed class Art
{
    static readonly Lazy<Art> Shared = new(() => new Art());
    public static Art Get() => Shared.Value;

    /// <summary>
    /// Starts painting on a thread of its own, so the rasteriser's own start (the longest part
    /// of the game's start where many system fonts are installed: it indexes them) begins at
    /// once rather than when the thread pool has grown a worker; <see cref="Get"/> then waits for
    /// what is left. A failure is left to that wait, which throws it.
    /// </summary>
    public static void PaintAhead() => new Thread(PaintQuietly) { IsBackground = true, Name = "pictures" }.Start();

    static void PaintQuietly()
    {
        try { Get(); }
        catch (Exception) { }
    }

    public readonly Texture TwinklingStar, Panel, PanelDeep, Window, Button, BarTrack, BarFill, Badge, IconDisc;
    public readonly Texture Atom, Energy, Managers, Upgrades, Boost, Reset, Menu, Lock, Globe, Close, Spark;
    public readonly Texture[] DisasterIcon, ManagerIcon;

    Art()
    {
        int icons = Palette.Accents.Length;
        var jobs = new List<Func<Texture>>
        {
            Backdrop.TwinklingStar, () => Frames.Panel(Palette.Panel), () => Frames.Panel(Palette.PanelDeep, 44),
            () => Frames.Panel(Palette.Window, 44), () => Frames.Button(), Frames.BarTrack, Frames.BarFill, Frames.Badge, Frames.IconDisc,
            Glyphs.Atom, Glyphs.Energy, Glyphs.Managers, Glyphs.Upgrades, Glyphs.Boost, Glyphs.Reset, Glyphs.Menu,
            Glyphs.Lock, Glyphs.Globe, Glyphs.Close, Glyphs.Spark,
        };
        int first = jobs.Count;
        for (int i = 0; i < icons; i++) { int k = i; jobs.Add(() => DisasterIcons.For(k)); }
        for (int i = 0; i < icons; i++) { int k = i; jobs.Add(() => ManagerIcons.For(k)); }

        var done = new Texture[jobs.Count];
        // Four painters keep pace with the window's own start; more would each bring a thread and
        // its native allocator's pages for a few milliseconds of work.
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => done[i] = jobs[i]());

        int n = 0;
        TwinklingStar = done[n++]; Panel = done[n++]; PanelDeep = done[n++]; Window = done[n++]; Button = done[n++];
        BarTrack = done[n++]; BarFill = done[n++]; Badge = done[n++]; IconDisc = done[n++];
        Atom = done[n++]; Energy = done[n++]; Managers = done[n++]; Upgrades = done[n++]; Boost = done[n++];
        Reset = done[n++]; Menu = done[n++]; Lock = done[n++]; Globe = done[n++]; Close = done[n++]; Spark = done[n++];
        DisasterIcon = done[first..(first + icons)];
        ManagerIcon = done[(first + icons)..];
    }
}
