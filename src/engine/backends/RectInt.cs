namespace Engine.Backends;

public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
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
