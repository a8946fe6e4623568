using System.Runtime.CompilerServices;

namespace vorthex;

/// <summary>
/// Draws a picture greyed out: it gives the grey copy of a texture, made once per texture and
/// kept while the texture lives. Luminance weights are the usual ones for screen colours.
/// </summary>
public class desaturate_material
{
    readonly ConditionalWeakTable<Texture, Texture> m_grey = new();

    public Texture apply(Texture picture) => m_grey.GetValue(picture, grey_copy);

    static Texture grey_copy(Texture picture)
    {
        var source = picture.Pixels;
        var pixels = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            // Premultiplied channels stay premultiplied: a weighted sum of them is the premultiplied grey.
            byte grey = (byte)Math.Clamp((int)MathF.Round(0.299f * source[i] + 0.587f * source[i + 1] + 0.114f * source[i + 2]), 0, 255);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
            pixels[i + 3] = source[i + 3];
        }
        return new Texture(picture.Width, picture.Height, pixels) { Name = picture.Name + "_grey", Border = picture.Border };
    }
}
