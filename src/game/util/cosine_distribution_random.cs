/// <summary>A value in [0, 1]: arccos of a uniform draw raised to the power, over a right angle; crowded towards 1 the larger the power, towards 0 the smaller.</summary>
public class cosine_distribution_random
{
    readonly float m_power;

    public cosine_distribution_random(float power) => m_power = power;

    public float get_random() => value_at(helpers.random(0f, 1f));

    internal float value_at(float r)
    {
        // Draws near 0 raise the base above 1, where arccos is undefined; 1 maps them to angle 0.
        float cosine = math.min(math.pow(1.0001f - r, m_power), 1);
        return math.saturate(MathF.Acos(cosine) / math.half_pi);
    }
}
