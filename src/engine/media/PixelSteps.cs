namespace Engine.Media;

/// <summary>
/// Moves a changing value from where its change began by whole steps of what the screen can
/// show: an alpha by 1/255 (one level of an 8-bit channel), a position by one device pixel. A
/// slow change then leaves the frames between two steps exactly as drawn, and they are not
/// presented again.
/// </summary>
public static class PixelSteps
{
    /// <summary>The smallest change of an alpha that an 8-bit channel shows.</summary>
    public const float Alpha = 1f / 255f;

    /// <summary>
    /// <paramref name="value"/> moved to the nearest whole number of <paramref name="step"/>s from
    /// <paramref name="from"/>; unchanged when the step is not a positive finite size.
    /// </summary>
    public static float From(float from, float value, float step)
    {
        if (!(step > 0) || !float.IsFinite(step) || !float.IsFinite(value)) return value;
        return from + MathF.Round((value - from) / step) * step;
    }
}
