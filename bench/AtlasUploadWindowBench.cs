using BenchmarkDotNet.Attributes;

/// <summary>
/// What sending the atlas costs on the window's renderer (run under an X server, as the
/// end-to-end tests do): the whole 2048 × 2048 texture made again, as a new glyph once cost,
/// against one glyph's rectangle (24 × 32 pixels) written into the texture made once.
/// </summary>
[MemoryDiagnoser]
public class AtlasUploadWindowBench
{
    Engine.Backends.Sdl.SdlBackend _window = null!;
    ITextureHandle _atlas = null!;
    byte[] _pixels = null!;
    int _x;

    [Params("whole texture", "glyph rectangle")]
    public string Upload { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Engine.Testing.TestLog.ConsoleEnabled = false;
        _window = new Engine.Backends.Sdl.SdlBackend(new AppIdentity("atlas upload", "bench", 540, 960, 360, 640));
        _pixels = new byte[Engine.Text.GlyphAtlas.Width * Engine.Text.GlyphAtlas.MaxHeight * 4];
        new Random(1).NextBytes(_pixels);
        _atlas = _window.Renderer.CreateTexture(Engine.Text.GlyphAtlas.Width, Engine.Text.GlyphAtlas.MaxHeight, _pixels);
    }

    [GlobalCleanup]
    public void Cleanup() { _atlas.Dispose(); _window.Dispose(); }

    [Benchmark]
    public void SendNewGlyph()
    {
        const int size = Engine.Text.GlyphAtlas.Width;
        if (Upload == "whole texture")
        {
            _atlas.Dispose();
            _atlas = _window.Renderer.CreateTexture(size, Engine.Text.GlyphAtlas.MaxHeight, _pixels);
            return;
        }
        _x = (_x + 25) % (size - 25);
        var area = new RectInt(_x, 64, 24, 32);
        _atlas.Update(area, _pixels.AsSpan((area.Y * size + area.X) * 4), size * 4);
    }
}
