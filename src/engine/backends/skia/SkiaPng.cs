/*
 * Converts between raw RGBA bytes and PNG through Skia, with Encode and Decode independent of each
 * other and holding no state.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Backends.Skia;

/// <summary>PNG encoding of RGBA pixels.</summary>
public static class SkiaPng
{
    /// <summary>
    /// Expects rows of width * 4 bytes without padding. The premultiplied flag must match the data,
    /// as it decides whether Skia divides the alpha out for PNG, which stores straight colour.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba, bool premultiplied)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        // FromPixels wraps the array without copying it, so it stays pinned until the image is
        // disposed, which happens on leaving the try block, before the finally frees the handle.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), width * 4);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
        finally { handle.Free(); }
    }

    /// <summary>Decodes a PNG into premultiplied RGBA (tests and tools read screenshots with it).</summary>
    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        using var decoded = SKBitmap.Decode(png) ?? throw new InvalidDataException("not a readable PNG");
        using var bitmap = decoded.Copy(SKColorType.Rgba8888);
        var premul = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Drawing onto a transparent premultiplied surface converts straight alpha to
        // premultiplied.
        using (var canvas = new SKCanvas(premul)) { canvas.Clear(SKColors.Transparent); canvas.DrawBitmap(bitmap, 0, 0); }
        width = premul.Width; height = premul.Height;
        var result = premul.GetPixelSpan().ToArray();
        premul.Dispose();
        return result;
    }
}
