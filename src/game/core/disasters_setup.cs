namespace vorthex;

/// <summary>
/// The authored catalogue of the disasters, in display order; the content fills it and the
/// screens reference it. Entry i belongs to the saved disaster i.
/// </summary>
public class disasters_setup
{
    public class disaster
    {
        /// <summary>The disaster's name, copied into the saved record and shown on its row.</summary>
        public string id = "";
        public Texture? icon;
        public Texture? manager_icon;
        public string manager_name = "";
        /// <summary>Base price in energy.</summary>
        public double cost;
        /// <summary>Growth factor of the level price.</summary>
        public double coefficient;
        /// <summary>Seconds per run.</summary>
        public double duration;
        /// <summary>Production per second of run time at level 1.</summary>
        public double productivity;
    }

    public List<disaster> m_disasters = new();

    /// <summary>A catalogue of the first <paramref name="count"/> rows of <see cref="game_balance"/>, named after them, without pictures.</summary>
    public static disasters_setup from_game_balance(int count)
    {
        var setup = new disasters_setup();
        foreach (var row in game_balance.m_level_0.Take(count))
        {
            setup.m_disasters.Add(new disaster
            {
                id = row.name,
                cost = row.initial_cost,
                coefficient = row.coefficient,
                duration = row.initial_time,
                productivity = row.initial_productivity,
            });
        }
        return setup;
    }
}
