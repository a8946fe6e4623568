namespace vorthex;

/// <summary>
/// A bar chart of the atoms paid in each minute of the last hour of play: one bar a minute, the
/// newest on the right, heights against a rounded top value. The axis labels are written with the
/// game's number form, so they follow the notation chosen.
/// Wiring: <see cref="m_bars"/> (vertically filled images, oldest first), <see cref="m_axis_top"/>,
/// <see cref="m_axis_middle"/> and <see cref="m_axis_bottom"/> (the labels of the value axis).
/// </summary>
public class atoms_chart : Component
{
    public Image[] m_bars = [];
    public Label m_axis_top = null!;
    public Label m_axis_middle = null!;
    public Label m_axis_bottom = null!;

    /// <summary>The value the axis was last drawn to; 0 before any atoms were paid.</summary>
    public double m_top { get; private set; }

    /// <summary>Draws <paramref name="minutes"/> (oldest first); minutes beyond the bars drop off on the left.</summary>
    public void show(IReadOnlyList<double> minutes)
    {
        double highest = 0;
        foreach (var v in minutes) if (v > highest) highest = v;
        m_top = nice_ceiling(highest);
        int first = minutes.Count - m_bars.Length;
        for (int i = 0; i < m_bars.Length; i++)
        {
            int k = first + i;
            double v = k >= 0 ? minutes[k] : 0;
            m_bars[i].FillAmount = m_top > 0 ? (float)(v / m_top) : 0;
        }
        // An empty chart has only its zero line.
        m_axis_top.Text = m_top > 0 ? helpers.get_number_as_string(m_top) : "";
        m_axis_middle.Text = m_top > 0 ? helpers.get_number_as_string(m_top / 2) : "";
        m_axis_bottom.Text = helpers.get_number_as_string(0);
    }

    /// <summary>The smallest of 1, 2, 5 or 10 times a power of ten that is at least <paramref name="value"/> (0 for none).</summary>
    public static double nice_ceiling(double value)
    {
        if (!(value > 0)) return 0;
        if (value >= helpers.max_double_number) return helpers.max_double_number;
        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (var step in new[] { 1.0, 2.0, 5.0, 10.0 })
            if (step * power >= value * (1 - 1e-12)) return step * power;
        return 10 * power;
    }
}
