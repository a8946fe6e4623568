/// <summary>Picks one of several values, each with its own probability; the default when none is hit.</summary>
public class probability_random<T>
{
    public class key_value
    {
        public T k;
        public float v;

        public key_value(T k, float v)
        {
            this.k = k;
            this.v = v;
        }
    }

    readonly List<key_value> m_probabilities = new();
    readonly T m_default_value;

    public probability_random(T default_value) => m_default_value = default_value;

    public void add_value_probability(T value, float probability_percentage) => m_probabilities.Add(new key_value(value, probability_percentage / 100));

    public void set_value_probability(int index, float probability_percentage)
    {
        if (index >= 0 && index < m_probabilities.Count) m_probabilities[index].v = probability_percentage / 100;
    }

    public List<key_value> get_probabilities() => m_probabilities;

    /// <summary>Drops entries below 1e-4 and scales the rest to sum to 1.</summary>
    public void normalize()
    {
        m_probabilities.RemoveAll(e => e.v < 0.0001f);
        float sum = 0;
        foreach (var e in m_probabilities) sum += e.v;
        foreach (var e in m_probabilities) e.v /= sum;
    }

    public T get_random_value() => value_at(helpers.random(0f, 1f));

    /// <summary>The entry whose running interval [a, a + v) holds the draw, else the default.</summary>
    internal T value_at(float r)
    {
        float a = 0;
        foreach (var e in m_probabilities)
        {
            float b = a + e.v;
            if (a <= r && r < b) return e.k;
            a = b;
        }
        return m_default_value;
    }
}
