namespace Engine.Backends;

/// <summary>Immediate 2D drawing: textured, coloured triangles with clip rectangles and blend modes.</summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }
    /// <summary>Creates a texture from tightly packed premultiplied RGBA bytes.</summary>
    ITextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgbaPremultiplied);
    ITextureHandle CreateRenderTarget(int width, int height);
    /// <summary>Null draws to the window again.</summary>
    void SetRenderTarget(ITextureHandle? target);
    void Clear(Color color);
    /// <summary>Null clears the clip. In pixels, y down.</summary>
    void SetClip(RectInt? clip);
    void SetBlendMode(BlendMode mode);
    void DrawTriangles(ITextureHandle? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);
    /// <summary>The current frame's pixels (RGBA, not premultiplied), for screenshots.</summary>
    byte[] ReadPixels(out int width, out int height);
}
