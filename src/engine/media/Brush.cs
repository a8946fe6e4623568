using System.Numerics;

namespace Engine.Media;

/// <summary>How a shape is filled or stroked: a solid colour or a gradient, optionally blurred.</summary>
public readonly struct Brush
{
    public enum Kind { Solid, Linear, Radial }

    public Kind Type { get; init; }
    public Color Color { get; init; }
    /// <summary>Linear: start and end points. Radial: centre in <see cref="From"/>.</summary>
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Radius { get; init; }
    public Color[]? Colors { get; init; }
    /// <summary>Positions 0..1 of <see cref="Colors"/>; null spreads them evenly.</summary>
    public float[]? Stops { get; init; }
    /// <summary>Gaussian blur sigma in pixels (0: sharp); soft glows and shadows.</summary>
    public float Blur { get; init; }
    /// <summary>Adds light to what is beneath instead of covering it.</summary>
    public bool Additive { get; init; }

    public static implicit operator Brush(Color color) => new() { Type = Kind.Solid, Color = color };

    public static Brush Solid(Color color) => color;

    public static Brush Linear(Vector2 from, Vector2 to, Color a, Color b) => Linear(from, to, [a, b]);

    public static Brush Linear(Vector2 from, Vector2 to, Color[] colors, float[]? stops = null)
        => new() { Type = Kind.Linear, From = from, To = to, Colors = colors, Stops = stops, Color = Color.White };

    public static Brush Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, [inner, outer]);

    public static Brush Radial(Vector2 center, float radius, Color[] colors, float[]? stops = null)
        => new() { Type = Kind.Radial, From = center, Radius = radius, Colors = colors, Stops = stops, Color = Color.White };

    public Brush Blurred(float sigma) => this with { Blur = sigma };
    public Brush WithAdditive(bool additive = true) => this with { Additive = additive };
}
