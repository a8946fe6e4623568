using System.Buffers.Binary;
using System.IO.Compression;
using System.Xml.Linq;

namespace E2E.Tests;

/// <summary>The macOS build: vorthex.app, read as Finder and the loader read it (no Mac runs here).</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class MacBuildTests
{
    static string Contents => Path.Combine(PublishedBuilds.Folder("osx-arm64"), "vorthex.app", "Contents");

    /// <summary>An Info.plist's top-level dictionary: each key with its value element.</summary>
    static Dictionary<string, XElement> Plist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        return Enumerable.Range(0, dict.Count / 2).ToDictionary(i => dict[2 * i].Value, i => dict[2 * i + 1]);
    }

    [PublishedFact]
    public void the_bundle_names_its_executable_icon_and_version_and_holds_them()
    {
        var plist = Plist(Path.Combine(Contents, "Info.plist"));
        Assert.Equal("io.github.vorthex.vorthex", plist["CFBundleIdentifier"].Value);
        Assert.Equal("APPL", plist["CFBundlePackageType"].Value);
        Assert.Equal(PublishedBuilds.Version, plist["CFBundleShortVersionString"].Value);
        Assert.Equal("true", plist["NSHighResolutionCapable"].Name.LocalName);
        Assert.Matches(@"^\d+\.\d+$", plist["LSMinimumSystemVersion"].Value);

        // The executable, a program that may be run, and its natives beside it: each holds 64-bit Arm
        // code with a code signature, without which Apple silicon loads none of them.
        var executable = Path.Combine(Contents, "MacOS", plist["CFBundleExecutable"].Value);
        Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute));
        foreach (var file in new[] { executable, Path.Combine(Contents, "MacOS", "libSDL3.dylib"), Path.Combine(Contents, "MacOS", "libSkiaSharp.dylib") })
            Assert.True(IsSignedArm64(File.ReadAllBytes(file)), $"{Path.GetFileName(file)}: no signed arm64 code");

        // The icon: an icns file whose entries are PNGs up to 1024 pixels.
        var icns = File.ReadAllBytes(Path.Combine(Contents, "Resources", plist["CFBundleIconFile"].Value));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new List<int>();
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (w, h) = PublishedBuildTests.PngSize(icns[(at + 8)..(at + length)]);
            Assert.Equal(w, h);
            sizes.Add(w);
            at += length;
        }
        Assert.Contains(512, sizes);
        Assert.Contains(1024, sizes);
    }

    /// <summary>Whether a Mach-O file (thin, or universal with an arm64 slice) has arm64 code with a code-signature load command.</summary>
    static bool IsSignedArm64(byte[] file)
    {
        const uint Thin64 = 0xFEEDFACF, Universal = 0xCAFEBABE, Arm64 = 0x0100000C, CodeSignature = 0x1D;
        int slice = -1;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == Universal)
        {
            for (int i = 0, n = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)); i < n; i++)
                if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8 + 20 * i)) == Arm64) slice = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16 + 20 * i));
        }
        else slice = 0;
        if (slice < 0 || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(slice)) != Thin64) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(slice + 4)) != Arm64) return false;
        int commands = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(slice + 16));
        for (int at = slice + 32, i = 0; i < commands; i++, at += BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4)))
            if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at)) == CodeSignature) return true;
        return false;
    }

    [PublishedFact]
    public void the_archive_keeps_the_executable_runnable()
    {
        var top = $"vorthex-{PublishedBuilds.Version}-osx-arm64";
        using var zip = ZipFile.OpenRead(Path.Combine(PublishedBuilds.Output, top + ".zip"));
        var entry = zip.GetEntry($"{top}/vorthex.app/Contents/MacOS/vorthex")!;
        var mode = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF);
        Assert.True(mode.HasFlag(UnixFileMode.UserExecute), $"mode {mode}");
    }
}
