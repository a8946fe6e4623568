namespace Content.Pictures;

/// <summary>
/// Brightens and dims the few twinkling stars in steps, four times a second and all in the same
/// frames, each star on its own slow rhythm. A star's alpha sits on the levels a pixel can show,
/// so a star that fades by less than a level in a step is left as drawn.
/// </summary>
public sealed class StarTwinkle : Component
{
    const float StepsPerSecond = 4;
    readonly List<Image> _stars = new();
    long _step = -1;

    protected override void Awake()
    {
        foreach (var child in GameObject.Children)
            if (child.GetComponent<Image>() is { } image) _stars.Add(image);
    }

    protected override void Update()
    {
        long step = (long)(Time.UnscaledTimeSinceStart * StepsPerSecond);
        if (step == _step) return;
        _step = step;
        float t = step / StepsPerSecond;
        for (int i = 0; i < _stars.Count; i++)
        {
            float speed = 0.6f + 0.37f * (i % 4), phase = i * 2.1f;
            float s = MathF.Max(0, MathF.Sin(t * speed + phase));
            var color = Color.White.WithAlpha(PixelSteps.From(0, 0.85f * s * s, PixelSteps.Alpha));
            if (_stars[i].Color != color) _stars[i].Color = color;
        }
    }
}
