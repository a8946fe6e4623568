using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Every object's placement. Under a canvas it is a UI rectangle: anchors (fractions of the
/// parent's rectangle), pivot, anchored position and size delta, local scale and rotation
/// (degrees about the view axis). Outside a canvas, <see cref="LocalPosition"/> is a plain offset.
/// The computed layout is cached until something changes.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored] Vector2 _anchorMin = new(0.5f, 0.5f);
    [Authored] Vector2 _anchorMax = new(0.5f, 0.5f);
    [Authored] Vector2 _pivot = new(0.5f, 0.5f);
    [Authored] Vector2 _anchoredPosition;
    [Authored] Vector2 _sizeDelta = new(100, 100);
    [Authored] Vector3 _localScale = Vector3.One;
    [Authored] float _localRotation;
    [Authored] float _localZ;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }
    public Vector3 LocalScale { get => _localScale; set { if (_localScale != value) { _localScale = value; Changed(); } } }
    /// <summary>Rotation in degrees, counter-clockwise on screen.</summary>
    public float LocalRotation { get => _localRotation; set { if (_localRotation != value) { _localRotation = value; Changed(); } } }

    /// <summary>Offset for objects outside a canvas (x, y as the anchored position; z kept for sorting).</summary>
    public Vector3 LocalPosition
    {
        get => new(_anchoredPosition, _localZ);
        set { _localZ = value.Z; AnchoredPosition = new Vector2(value.X, value.Y); }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Changed();
        }
    }

    /// <summary>Anchors to stretch over the whole parent with no margins.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero; _sizeDelta = Vector2.Zero;
        Changed();
    }

    void Changed() => GameObject.Host?.MarkLayoutDirty();

    // ---- layout ----
    // Layout of a rectangle under a canvas. Canvas units are y up; the root canvas spans the
    // window (its rectangle starts at the lower-left corner, window size / scale factor). Each
    // rectangle is kept relative to its pivot; LocalToPixels maps it to window
    // pixels (y down). Results are cached until the host's layout version or the window size changes.
    int _cachedVersion = int.MinValue;
    int _cachedW, _cachedH;
    Rect _rect;
    Matrix3x2 _toPixels = Matrix3x2.Identity;
    Canvas? _rootCanvas;

    /// <summary>The rectangle in its own units, relative to the pivot (y up).</summary>
    public Rect Rect { get { EnsureLayout(); return _rect; } }

    /// <summary>Maps a point of <see cref="Rect"/> to window pixels.</summary>
    public Matrix3x2 LocalToPixels { get { EnsureLayout(); return _toPixels; } }

    /// <summary>The outermost canvas above (or on) this object, or null outside any canvas.</summary>
    public Canvas? Canvas { get { EnsureLayout(); return _rootCanvas; } }

    /// <summary>The pivot's position in window pixels.</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, LocalToPixels);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToPixels);

    /// <summary>A window-pixel point in this rectangle's local units; false when the transform is degenerate.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToPixels, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var p) && Rect.Contains(p);

    /// <summary>The four corners in window pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = _toPixels;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>The bounding box in window pixels (x, y of the top-left corner, y down).</summary>
    public Rect PixelRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    void EnsureLayout()
    {
        var host = GameObjectOrNull?.Host;
        int version = host?.LayoutVersion ?? 0;
        int w = host?.Backend.PixelWidth ?? 0, h = host?.Backend.PixelHeight ?? 0;
        if (version == _cachedVersion && w == _cachedW && h == _cachedH) return;
        _cachedVersion = version; _cachedW = w; _cachedH = h;

        var parent = GameObjectOrNull?.Parent?.Transform;
        _rootCanvas = parent?.Canvas;
        if (_rootCanvas == null && GameObjectOrNull?.GetComponent<Canvas>() is { } own)
        {
            // A root canvas spans the window whatever its own anchors say.
            _rootCanvas = own;
            float s = own.ComputeScaleFactor(w, h);
            _rect = new Rect(0, 0, w / s, h / s);
            _toPixels = new Matrix3x2(s, 0, 0, -s, 0, h);
            return;
        }

        Rect parentRect = parent?.Rect ?? default;
        var parentToPixels = parent?.LocalToPixels ?? Matrix3x2.Identity;
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var pivotPos = parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(pivotPos);
        _toPixels = local * parentToPixels;
    }
}
