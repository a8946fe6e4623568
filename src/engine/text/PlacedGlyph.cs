using System.Numerics;

namespace Engine.Text;

/// <summary>A glyph placed in a label's box: its rectangle in local units (y up) and atlas uvs.</summary>
public readonly record struct PlacedGlyph(Rect Local, Vector2 UvMin, Vector2 UvMax);
