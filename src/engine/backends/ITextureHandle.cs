namespace Engine.Backends;

/// <summary>A GPU (or recorded) texture made from premultiplied RGBA pixels.</summary>
public interface ITextureHandle : IDisposable
{
    int Width { get; }
    int Height { get; }
    /// <summary>
    /// Replaces the pixels of <paramref name="area"/> (texels, y down, inside the texture) with
    /// premultiplied RGBA rows: the area's row y starts at byte y × <paramref name="pitch"/> of
    /// <paramref name="rgbaPremultiplied"/>, so a rectangle of a larger picture is passed as is.
    /// </summary>
    void Update(RectInt area, ReadOnlySpan<byte> rgbaPremultiplied, int pitch);
}
