using System.Numerics;

namespace Content.Screens;

/// <summary>
/// Chooses the canvas's scale and the screen's shape from the window: the portrait column for a
/// tall window, a layout across the width for a landscape one (width at least 1.3 times the
/// height). The scale follows the window's size, the player's UI scale and the display's pixel
/// density, never draws the smallest text under 12 px on a plain display, and leaves the canvas at
/// least <see cref="NarrowestWidth"/> x <see cref="LowestHeight"/> units so everything has room.
/// Runs first in the layout stage (it sits on the canvas), placing the column and the disaster
/// screen's parts before the groups inside them run.
/// </summary>
public sealed class WindowShape : LayoutGroup
{
    public const float LandscapeAspect = 1.3f;
    public const float MinUiScale = 0.75f, MaxUiScale = 2f;
    /// <summary>Pixels per canvas unit at which the smallest text is 12 px on a display of density 1.</summary>
    public const float ReadableScale = 12f / Ui.ReadableFontSize;
    public const float NarrowestWidth = 720, LowestHeight = 960;
    /// <summary>The designed portrait column, and the height the landscape layout is designed for.</summary>
    public const float ColumnWidth = 1080, ColumnHeight = 1920, LandscapeHeight = 1456;
    /// <summary>The least room the landscape layout needs: the side panel beside one wide row, and the side panel's height.</summary>
    public const float LandscapeMinWidth = MainScreenLayout.SideWidth + DisasterRow.WideWidth + MainScreenLayout.Margin * 3 + 20,
        LandscapeMinHeight = 1200;

    [Authored] float _uiScale = 1;

    public PortraitColumn? Column;
    public MainScreenLayout? Screen;
    /// <summary>The player's UI scale: every text and widget grows or shrinks by it, as far as the window has room.</summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1;
            if (v != _uiScale) { _uiScale = v; SetDirty(); }
        }
    }

    readonly subscriptions _subscriptions = new();

    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.ScaleRule = ScaleFor;
        // Told of each change of the preference, so Ctrl+Plus re-flows the screen in the frame it is pressed.
        vorthex.preferences.instance.m_ui_scale.subscribe(_subscriptions, scale => UiScale = scale);
    }

    protected override void OnDestroy() => _subscriptions.cancel();

    float Density => GameObject.Host?.Backend.DisplayScale is > 0 and var d && float.IsFinite(d) ? d : 1;

    /// <summary>Window pixels per canvas unit for a window of this many pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1;
        bool wide = width >= LandscapeAspect * height;
        float fit = wide ? height / LandscapeHeight : MathF.Min(width / ColumnWidth, height / ColumnHeight);
        float roomy = MathF.Min(width / NarrowestWidth, height / LowestHeight);
        return MathF.Max(MathF.Min(fit * _uiScale, roomy), ReadableScale * Density);
    }

    /// <summary>The shape for the window as it is now, and the canvas's size in units.</summary>
    public (ScreenShape Shape, Vector2 Size) Decide()
    {
        var backend = GameObject.Host?.Backend;
        if (backend == null) return (ScreenShape.Column, new Vector2(ColumnWidth, ColumnHeight));
        int w = backend.PixelWidth, h = backend.PixelHeight;
        float s = ScaleFor(w, h);
        var size = new Vector2(w / s, h / s);
        if (w >= LandscapeAspect * h && size.X >= LandscapeMinWidth && size.Y >= LandscapeMinHeight) return (ScreenShape.Landscape, size);
        return (size.X < ColumnWidth ? ScreenShape.NarrowColumn : ScreenShape.Column, size);
    }

    public ScreenShape Shape => Decide().Shape;

    protected override void Arrange()
    {
        var (shape, size) = Decide();
        bool landscape = shape == ScreenShape.Landscape;
        if (Column != null) Column.MaxWidth = landscape ? float.MaxValue : ColumnWidth;
        var column = new Vector2(landscape ? size.X : MathF.Min(size.X, ColumnWidth), size.Y);
        Screen?.Apply(shape, column);
    }

}
