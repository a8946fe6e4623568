using System.Globalization;

namespace vorthex;

/// <summary>
/// A region of a texture: <see cref="rect"/> is the sprite's rectangle and
/// <see cref="texture_rect"/> the part of the texture it actually covers, both in pixels with
/// y from the bottom (as mesh texture coordinates run).
/// </summary>
public class sprite
{
    public Texture texture;
    public Rect rect;
    public Rect texture_rect;

    public sprite(Texture texture, Rect rect, Rect texture_rect)
    {
        this.texture = texture;
        this.rect = rect;
        this.texture_rect = texture_rect;
    }

    public sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Rect(0, 0, texture.Width, texture.Height)) { }

    /// <summary>"(x:0.00, y:0.00, width:64.00, height:64.00)", the form the drawing log lines use.</summary>
    public static string format(Rect r) => string.Format(CultureInfo.InvariantCulture,
        "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", r.X, r.Y, r.Width, r.Height);
}
