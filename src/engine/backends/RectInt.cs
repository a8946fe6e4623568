namespace Engine.Backends;

/// <summary>A rectangle of whole pixels: its left and top edges and its size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    /// <summary>The part both rectangles cover; empty (zero width or height, at the overlap's corner) when they do not meet.</summary>
    public RectInt Intersect(RectInt other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The smallest rectangle that covers both.</summary>
    public RectInt Union(RectInt other)
    {
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Throws unless this area lies inside a texture of the given size and <paramref name="bytes"/>
    /// bytes of RGBA rows, <paramref name="pitch"/> apart, cover it: what a texture update needs.
    /// </summary>
    internal void CheckTextureUpdate(int textureWidth, int textureHeight, int bytes, int pitch)
    {
        if (X < 0 || Y < 0 || Width <= 0 || Height <= 0 || X + Width > textureWidth || Y + Height > textureHeight)
            throw new ArgumentOutOfRangeException("area", $"{this} is not inside the {textureWidth}x{textureHeight} texture");
        int row = Width * 4;
        if (pitch < row || bytes < (Height - 1) * pitch + row)
            throw new ArgumentException($"rows of {row} bytes every {pitch} need {(Height - 1) * pitch + row} bytes, got {bytes}");
    }
}
