using System.Numerics;

namespace Engine.Text;

/// <summary>Where a rasterised glyph sits in the atlas and how it lies on the baseline, in pixels.</summary>
public readonly record struct Glyph(Vector2 UvMin, Vector2 UvMax, int Width, int Height, int Left, int Top);
