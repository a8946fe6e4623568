using System.Numerics;

namespace Content.Pictures;

/// <summary>
/// The backdrop behind the whole window: one opaque picture painted at the window's pixel size
/// (painted again once a new size has held for a moment; until then the old one stretches), with
/// a few small stars over it that twinkle a few times a second. So a frame where nothing else
/// moves draws exactly what the last one drew, and the window need not be redrawn.
/// </summary>
public sealed class SpaceBackdrop : Component
{
    const float SettleSeconds = 0.2f;
    const int MaxSide = 4096;
    const int TwinkleCount = 8;
    /// <summary>A twinkling star's size in design pixels of the backdrop.</summary>
    const float TwinkleSize = 16;

    // The last composed picture is shared by every scene built at that size (tests build many).
    static (int W, int H, Texture Picture)? _composed;
    // A picture started on a worker thread as soon as the window's size is known (taken once).
    static Task<(int W, int H, Texture Picture)>? _ahead;

    Image? _image;
    (int W, int H) _painted, _pending;
    double _pendingSince;

    /// <summary>The backdrop object under <paramref name="canvas"/>: the picture filling it and the twinkling stars.</summary>
    public static SpaceBackdrop Build(GameObject canvas)
    {
        var o = Ui.Fill(canvas, "background");
        var picture = Ui.Picture(o, null);
        picture.PreserveAspect = false;
        picture.Opaque = true;
        // The stars' field covers the window at the design's proportions, as the painted stars do.
        var field = new GameObject("star_field", o);
        field.AddComponent<CoverParent>().AspectRatio = Backdrop.DesignWidth / (float)Backdrop.DesignHeight;
        var star = Art.Get().TwinklingStar;
        int i = 0;
        foreach (var place in Backdrop.TwinklePlaces(TwinkleCount))
        {
            var t = new GameObject($"twinkle_{i++}", field).Transform;
            var half = new Vector2(TwinkleSize / 2 / Backdrop.DesignWidth, TwinkleSize / 2 / Backdrop.DesignHeight);
            var at = new Vector2(place.X, 1 - place.Y);
            t.AnchorMin = at - half;
            t.AnchorMax = at + half;
            t.OffsetMin = t.OffsetMax = Vector2.Zero;
            Ui.Picture(t.GameObject, star, Color.White.WithAlpha(0)).PreserveAspect = false;
        }
        field.AddComponent<StarTwinkle>();
        return o.AddComponent<SpaceBackdrop>();
    }

    /// <summary>
    /// Starts composing the backdrop for a window of <paramref name="w"/> × <paramref name="h"/>
    /// pixels on a worker thread, so that the scene built meanwhile finds it painted.
    /// </summary>
    public static void PaintAhead(int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        var (pw, ph) = PictureSize(w, h);
        if (_composed is { } c && c.W == pw && c.H == ph) return;
        _ahead = Task.Run(() => (pw, ph, Backdrop.Compose(pw, ph)));
    }

    // A huge window gets a smaller picture, stretched: the sky is soft and the stars small.
    static (int W, int H) PictureSize(int w, int h)
    {
        float k = Math.Min(1, MaxSide / (float)Math.Max(w, h));
        return (Math.Max(1, (int)(w * k)), Math.Max(1, (int)(h * k)));
    }

    // The picture started ahead when it has this size and was painted; otherwise it is painted here.
    static Texture ComposeOrTakeAhead(int pw, int ph)
    {
        var ahead = Interlocked.Exchange(ref _ahead, null);
        try
        {
            if (ahead != null && ahead.Result is var r && r.W == pw && r.H == ph) return r.Picture;
        }
        catch (AggregateException e)
        {
            Engine.Platform.Log.Warning("the backdrop painted ahead failed: " + e.GetBaseException().Message);
        }
        return Backdrop.Compose(pw, ph);
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        Paint(Screen.Width, Screen.Height);
    }

    protected override void Update()
    {
        var size = (Screen.Width, Screen.Height);
        if (size == _painted) { _pending = size; return; }
        if (size != _pending) { _pending = size; _pendingSince = Time.UnscaledTimeSinceStart; return; }
        if (Time.UnscaledTimeSinceStart - _pendingSince >= SettleSeconds) Paint(size.Width, size.Height);
    }

    void Paint(int w, int h)
    {
        if (_image == null || w <= 0 || h <= 0) return;
        _painted = _pending = (w, h);
        var (pw, ph) = PictureSize(w, h);
        if (_composed is not { } c || c.W != pw || c.H != ph)
        {
            _composed = c = (pw, ph, ComposeOrTakeAhead(pw, ph));
            c.Picture.Name = "backdrop";
        }
        _image.Texture = c.Picture;
    }
}
