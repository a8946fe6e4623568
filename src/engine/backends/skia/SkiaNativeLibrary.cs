using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Backends.Skia;

/// <summary>
/// Chooses, on Linux, which build of the picture library's native part is loaded. The one beside
/// the program asks the system's font configuration (libfontconfig, on every desktop) for the
/// system's fonts, which answers from its cache at once. Where there is no libfontconfig, the
/// build in <see cref="FallbackFolder"/> is loaded instead: it needs nothing, but reads the head
/// of every font file of the system when it starts (tens of milliseconds to seconds, by how many
/// fonts there are). The game draws only its own fonts either way.
/// </summary>
static class SkiaNativeLibrary
{
    public const string FallbackFolder = "without-fontconfig";

    /// <summary>Set before any of the engine's code runs, so before the picture library is first loaded.</summary>
#pragma warning disable CA2255 // the engine is loaded only by the game's own programs and tests, and must choose before its first picture
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Choose()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (NativeLibrary.TryLoad("libfontconfig.so.1", out var fontconfig))
        {
            NativeLibrary.Free(fontconfig);
            return;
        }
        var fallback = Path.Combine(AppContext.BaseDirectory, FallbackFolder, "libSkiaSharp.so");
        if (!File.Exists(fallback)) return;
        // The runtime asks once for each of the library's functions: it is loaded, and said, once.
        var loaded = new Lazy<IntPtr>(() =>
        {
            if (!NativeLibrary.TryLoad(fallback, out var handle)) return IntPtr.Zero;
            Platform.Log.Info("no libfontconfig on this system: the picture library reads the system's font files at start instead");
            return handle;
        });
        NativeLibrary.SetDllImportResolver(typeof(SkiaSharp.SKObject).Assembly, (name, _, _) => name == "libSkiaSharp" ? loaded.Value : IntPtr.Zero);
    }
}
