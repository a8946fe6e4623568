using System.Globalization;
using System.Numerics;

namespace vorthex;

/// <summary>
/// Keeps a panel inside the screen's safe area by fitting its anchors to it, in each direction
/// that is adaptive. It follows the safe area that the start-up stored in <see cref="application"/>.
/// </summary>
public class adaptive_rect : Component
{
    public bool m_adaptive_width = true;
    public bool m_adaptive_height = true;

    protected override void Awake()
    {
        debug.log(describe(Screen.SafeArea));
        ApplySafeArea(Screen.SafeArea);
    }

    protected override void Start()
    {
        var area = application.instance.m_screen_safe_area;
        debug.log(describe(area));
        ApplySafeArea(area);
    }

    protected override void Update() => ApplySafeArea(application.instance.m_screen_safe_area);

    /// <summary>Fits the anchors to <paramref name="area"/> (pixels from the lower-left corner).</summary>
    public void ApplySafeArea(Rect area)
    {
        float w = Screen.Width, h = Screen.Height;
        // No window size yet (or a minimised one): keep the anchors rather than divide by zero.
        if (w <= 0 || h <= 0) return;
        var min = Transform.AnchorMin;
        var max = Transform.AnchorMax;
        if (m_adaptive_width)
        {
            min.X = area.X / w;
            max.X = (area.X + area.Width) / w;
        }
        if (m_adaptive_height)
        {
            min.Y = area.Y / h;
            max.Y = (area.Y + area.Height) / h;
        }
        Transform.AnchorMin = min;
        Transform.AnchorMax = max;
    }

    static string describe(Rect r) => string.Format(CultureInfo.InvariantCulture,
        "(x:{0:0.00}, y:{1:0.00}, width:{2:0.00}, height:{3:0.00})", r.X, r.Y, r.Width, r.Height);
}
