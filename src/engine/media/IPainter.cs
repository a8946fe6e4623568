using System.Numerics;

namespace Engine.Media;

/// <summary>
/// Draws a generated picture (see <see cref="Texture.Paint"/>). Pixels, y down, origin at the
/// top-left corner; angles in degrees, clockwise on screen. Everything is anti-aliased.
/// </summary>
public interface IPainter
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);
    void FillRect(float x, float y, float w, float h, Brush brush);
    void StrokeRect(float x, float y, float w, float h, float width, Brush brush);
    void FillRoundRect(float x, float y, float w, float h, float radius, Brush brush);
    void StrokeRoundRect(float x, float y, float w, float h, float radius, float width, Brush brush);
    void FillCircle(float cx, float cy, float radius, Brush brush);
    /// <summary>A band between two radii.</summary>
    void Ring(float cx, float cy, float innerRadius, float outerRadius, Brush brush);
    void Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width, Brush brush, bool roundCaps = true);
    void FillEllipse(float cx, float cy, float rx, float ry, Brush brush);
    void Line(float x0, float y0, float x1, float y1, float width, Brush brush, bool roundCaps = true);
    void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush);
    void FillPath(PathBuilder path, Brush brush);
    void StrokePath(PathBuilder path, float width, Brush brush, bool roundJoins = true);

    /// <summary>Text in the bundled font; <paramref name="anchor"/> is the point of the text's box placed at (x, y): (0,0) top-left, (0.5,0.5) centre.</summary>
    void DrawText(string text, float x, float y, float size, Brush brush, bool bold = false, Vector2? anchor = null);
    /// <summary>Width and line height of the text at this size.</summary>
    Vector2 MeasureText(string text, float size, bool bold = false);

    void Save();
    void Restore();
    void Translate(float dx, float dy);
    void Rotate(float degrees);
    void Scale(float sx, float sy);
    /// <summary>Limits drawing to a rounded rectangle until the matching <see cref="Restore"/>.</summary>
    void ClipRoundRect(float x, float y, float w, float h, float radius);
}
