using Engine.Backends.Skia;

namespace E2E.Tests.Support;

static class Screenshot
{
    /// <summary>
    /// The game's first window on the tests' 1280 x 1024 screen: its 1280 x 800 design shrunk to
    /// 90 % of the screen's width, keeping its shape.
    /// </summary>
    public const int FirstWidth = 1152, FirstHeight = 720;

    /// <summary>Decodes a screenshot, checks it is the window's size (by default the first window's) and shows a drawn scene; returns its pixels (RGBA).</summary>
    public static byte[] AssertShowsScene(string file, int width = FirstWidth, int height = FirstHeight)
    {
        Assert.True(File.Exists(file), $"no screenshot was written at {file}");
        var rgba = SkiaPng.Decode(File.ReadAllBytes(file), out int w, out int h);
        Assert.Equal((width, height), (w, h));
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4 * 97) colours.Add(rgba[i] | rgba[i + 1] << 8 | rgba[i + 2] << 16);
        Assert.True(colours.Count > 50, $"{file} has only {colours.Count} colours");
        return rgba;
    }

    /// <summary>The share of pixels that differ between two screenshots of the same size.</summary>
    public static double Difference(byte[] a, byte[] b)
    {
        int differing = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 24) differing++;
        return differing / (a.Length / 4.0);
    }
}
