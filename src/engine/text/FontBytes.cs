using System.Runtime.InteropServices;

namespace Engine.Text;

/// <summary>
/// One face's font file at an address that stays valid for the life of the process, so the
/// rasteriser and the shaper both read it in place instead of each keeping a copy of its own.
/// </summary>
public sealed unsafe class FontBytes
{
    // What keeps the address valid: a pinned array, or the loaded assembly whose image holds the resource.
    readonly object _owner;

    FontBytes(object owner, IntPtr address, int length)
    {
        _owner = owner;
        Address = address;
        Length = length;
    }

    public IntPtr Address { get; }
    public int Length { get; }
    public ReadOnlySpan<byte> Span => new((void*)Address, Length);

    /// <summary>A copy of <paramref name="bytes"/> in an array the collector never moves.</summary>
    public static FontBytes Copy(ReadOnlySpan<byte> bytes)
    {
        var pinned = GC.AllocateUninitializedArray<byte>(bytes.Length, pinned: true);
        bytes.CopyTo(pinned);
        return InPinned(pinned);
    }

    /// <summary>
    /// A resource of <paramref name="owner"/> (a loaded assembly) read where its image lies in memory:
    /// a manifest resource of a loaded assembly is such a stream, valid while the assembly is loaded.
    /// Any other stream is copied.
    /// </summary>
    public static FontBytes Read(Stream resource, object owner)
    {
        if (resource is UnmanagedMemoryStream mapped && mapped.Length <= int.MaxValue)
            return new FontBytes(owner, (IntPtr)mapped.PositionPointer, (int)(mapped.Length - mapped.Position));
        var pinned = GC.AllocateUninitializedArray<byte>(checked((int)(resource.Length - resource.Position)), pinned: true);
        resource.ReadExactly(pinned);
        return InPinned(pinned);
    }

    static FontBytes InPinned(byte[] pinned) => new(pinned, Marshal.UnsafeAddrOfPinnedArrayElement(pinned, 0), pinned.Length);
}
