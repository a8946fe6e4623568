using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Keeps the C library's allocator to two arenas. By default every thread that allocates natively
/// (the workers painting the pictures and readying the fonts, the window system's and the sound's
/// threads) gets an arena of its own, and the pages each one touched stay resident for the life of
/// the process: a few megabytes for a burst of work at start. The game's native allocations are
/// few and large (pictures, textures), so two arenas are no bottleneck.
/// </summary>
static class NativeHeap
{
    const int ArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h

    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Another C library (musl) has no such setting: the allocator is left as it is.
        try { mallopt(ArenaMax, 2); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int param, int value);
}
