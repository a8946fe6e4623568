using SkiaSharp;

namespace Engine.Backends.Skia;

/// <summary>Typefaces made from the loaded font files, read in place; remade when <see cref="Fonts.Version"/> changes.</summary>
static class SkiaFonts
{
    // Hosts on several threads rasterise at once; the typefaces themselves are safe to share.
    static readonly object Gate = new();
    static int _version = -1;
    static SKTypeface? _regular, _bold;
    static bool _warned;

    public static SKTypeface Get(bool bold)
    {
        lock (Gate)
        {
            var faces = Fonts.Current;
            if (_version != faces.Version)
            {
                _version = faces.Version;
                _regular = Make(faces.Regular);
                _bold = Make(faces.Bold) ?? _regular;
            }
            var face = bold ? _bold : _regular;
            if (face != null) return face;
            if (!_warned) { _warned = true; Platform.Log.Warning("no font loaded: text uses the built-in face"); }
            return SKTypeface.Default;
        }
    }

    static SKTypeface? Make(FontBytes? bytes)
    {
        if (bytes == null) return null;
        var face = SKTypeface.FromData(SKData.Create(bytes.Address, bytes.Length));
        if (face == null) Platform.Log.Error("font bytes could not be read; the built-in face is used");
        return face;
    }
}
