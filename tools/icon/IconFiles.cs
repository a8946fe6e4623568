using System.Buffers.Binary;

namespace Tools.Icon;

/// <summary>
/// The Windows (.ico) and macOS (.icns) icon containers around PNG pictures: both formats accept
/// PNG-compressed entries, so every size is the same picture code's output, encoded once.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the Linux icon theme's folders the installer fills.</summary>
    public static readonly int[] HicolorSizes = [48, 64, 128, 256, 512];

    /// <summary>The sizes Explorer and the taskbar pick from.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The sizes Finder and the Dock pick from (the 1024 entry is the 512 one at double density).</summary>
    public static readonly int[] IcnsSizes = [16, 32, 64, 128, 256, 512, 1024];

    /// <summary>An .ico file: a six-byte header, one sixteen-byte entry per picture, then the PNGs.</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        using var stream = new MemoryStream();
        var header = new byte[6 + 16 * list.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)list.Count);
        int offset = header.Length;
        for (int i = 0; i < list.Count; i++)
        {
            var (size, png) = list[i];
            var entry = header.AsSpan(6 + 16 * i);
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += png.Length;
        }
        stream.Write(header);
        foreach (var (_, png) in list) stream.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns file: "icns" and the total length, then one typed, length-prefixed PNG per size.</summary>
    public static byte[] Icns(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        using var body = new MemoryStream();
        foreach (var (size, png) in pictures)
        {
            var head = new byte[8];
            System.Text.Encoding.ASCII.GetBytes(IcnsType(size), head);
            BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)(png.Length + 8));
            body.Write(head);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        System.Text.Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }

    static string IcnsType(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "no icns entry holds this size"),
    };
}
