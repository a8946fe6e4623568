using System.Runtime.InteropServices;

namespace Engine.Tests.Text;

/// <summary>
/// A face is kept once, at an address the rasteriser and the shaper read in place: a resource
/// that already lies in memory (as a loaded assembly's does) is used where it lies, anything else
/// is copied once into memory that never moves.
/// </summary>
public class FontBytesTests
{
    [Fact]
    public unsafe void a_resource_in_memory_is_read_where_it_lies_from_the_stream_position_on()
    {
        byte[] file = [0, 1, 0, 0, 9, 8, 7, 6];
        var native = Marshal.AllocHGlobal(file.Length);
        try
        {
            Marshal.Copy(file, 0, native, file.Length);
            using var stream = new UnmanagedMemoryStream((byte*)native, file.Length) { Position = 4 };
            var face = FontBytes.Read(stream, owner: this);
            Assert.Equal(native + 4, face.Address);
            Assert.Equal(new byte[] { 9, 8, 7, 6 }, face.Span.ToArray());
        }
        finally { Marshal.FreeHGlobal(native); }
    }

    [Fact]
    public void any_other_stream_and_an_array_are_copied_and_the_copy_is_not_their_memory()
    {
        byte[] file = [0, 1, 0, 0, 9, 8, 7, 6];
        var fromStream = FontBytes.Read(new MemoryStream(file) { Position = 2 }, owner: this);
        var fromArray = FontBytes.Copy(file);
        file[4] = 0;
        Assert.Equal(new byte[] { 0, 0, 9, 8, 7, 6 }, fromStream.Span.ToArray());
        Assert.Equal(new byte[] { 0, 1, 0, 0, 9, 8, 7, 6 }, fromArray.Span.ToArray());
        // The copies never move: the address read before a collection is the one read after it.
        var before = fromArray.Address;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Assert.Equal(before, fromArray.Address);
        Assert.Equal(9, Marshal.ReadByte(fromArray.Address, 4));
    }
}
