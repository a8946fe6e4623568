namespace Engine.UI;

/// <summary>Anything drawn with a colour; can take pointer events when <see cref="RaycastTarget"/>.</summary>
public abstract class Graphic : Component
{
    [Authored] protected Color _color = Color.White;
    public bool RaycastTarget = true;
    public virtual Color Color { get => _color; set { _color = value; } }

    /// <summary>Colour applied on top of <see cref="Color"/> by a button's colour block.</summary>
    internal Color Tint = Color.White;

    /// <summary>The colour drawn: own colour, tint and the opacity of the enclosing groups.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = _color * Tint;
        return c with { A = Math.Clamp(c.A * groupAlpha, 0, 1) };
    }

    Color _drawnColor, _drawnTint;

    /// <summary>True when something this graphic draws from changed since <see cref="MarkDrawn"/>.</summary>
    internal virtual bool ChangedSinceDrawn => _color != _drawnColor || Tint != _drawnTint;

    /// <summary>Remembers what the frame just drawn drew this graphic from.</summary>
    internal virtual void MarkDrawn() { _drawnColor = _color; _drawnTint = Tint; }

    /// <summary>Adds this graphic's triangles, in window pixels.</summary>
    internal abstract void Populate(UiBatch batch, float groupAlpha);

    /// <summary>Whether a window-pixel point falls on this graphic for pointer hits.</summary>
    internal virtual bool HitTest(System.Numerics.Vector2 screen) => Transform.ContainsScreenPoint(screen);
}
