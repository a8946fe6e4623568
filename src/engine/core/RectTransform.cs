using System.Numerics;

namespace Engine;

/// <summary>
/// Every object's placement. Under a canvas it is a UI rectangle: anchors (fractions of the
/// parent's rectangle), pivot, anchored position and size delta, local scale and rotation
/// (degrees about the view axis). Outside a canvas, <see cref="LocalPosition"/> is a plain offset.
/// The computed layout (see RectTransform.Layout.cs) is cached until something changes.
/// </summary>
public sealed partial class RectTransform : Component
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
}
