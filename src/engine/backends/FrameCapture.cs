namespace Engine.Backends;

/// <summary>One presented frame's pixels (RGBA, straight alpha), kept for a screenshot.</summary>
public sealed record FrameCapture(byte[] Rgba, int Width, int Height)
{
    /// <summary>The frame as a PNG file's bytes.</summary>
    public byte[] EncodePng() => Skia.SkiaPng.Encode(Width, Height, Rgba, premultiplied: false);
}
