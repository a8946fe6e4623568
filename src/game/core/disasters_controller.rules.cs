using System.Globalization;

namespace vorthex;

/// <summary>
/// The economy's rules, on the saved record and the catalogue. Nothing here needs a window: the
/// screen calls <see cref="step"/> every frame with the frame's duration and the network clock's
/// reading <c>now</c> (whole seconds since 1970), and the focus and quit handlers with <c>now</c>.
/// </summary>
public partial class disasters_controller : Component
{
    /// <summary>How many disasters the game has; the catalogue holds exactly this many.</summary>
    public static readonly int m_num_disasters = 6;

    public disasters_setup m_disasters_setup = null!;

    // Held by the screen, never saved.
    internal double m_boost { get => m_boost_factor.data; set => m_boost_factor.data = value; }
    internal bool m_has_focus = true;
    internal bool m_ticked;

    // What a managed run takes in play, from one payout to the next: the frames up to its
    // duration and the frame that pays it. Measured on whole runs (kept as a running average)
    // and estimated from the frame time until one is measured, so the income shown is the one paid.
    readonly double[] m_run_cycle = new double[m_num_disasters];
    readonly double[] m_since_paid = new double[m_num_disasters];
    readonly bool[] m_cycle_whole = new bool[m_num_disasters];
    double m_frame_time;

    static application_data data => application.instance.data;

    /// <summary>Called when the screen starts: a new game for an empty record, else the record fitted to the catalogue.</summary>
    public void prepare_record()
    {
        if (data.disasters.Count == 0)
        {
            on_new_game();
            return;
        }
        fit_record_to_catalogue();
    }

    /// <summary>Six fresh disasters (only the first owned), no currency; not saved, and the boost stays.</summary>
    public void on_new_game()
    {
        data.disasters.Clear();
        for (int i = 0; i < m_num_disasters; i++) data.disasters.Add(new_disaster(i));
        data.atoms = 0;
        data.energy = 0;
        data.tutorial = true;
        data.lost_focus_time = 0;
        runs_restarted();
        update_production_and_cost();
        m_new_game.send();
    }

    application_data.disaster_desc new_disaster(int i)
    {
        var c = m_disasters_setup.m_disasters[i];
        return new application_data.disaster_desc
        {
            name = c.id,
            level = 1,
            production_in_sec = 0,
            timer = 0,
            duration = c.duration,
            cost = 0,
            multipliers = 1,
            active = i == 0,
            has_manager = false,
            in_progress = false,
        };
    }

    public void update_production_and_cost() => update_production_and_cost(m_disasters_setup);

    /// <summary>Production from level and upgrades; the price of the disaster, or of its next level once owned.</summary>
    public static void update_production_and_cost(disasters_setup setup)
    {
        for (int i = 0; i < m_num_disasters; i++)
        {
            var c = setup.m_disasters[i];
            var d = data.disasters[i];
            d.production_in_sec = c.productivity * d.level * d.multipliers;
            d.cost = d.active ? level_price(c, d.level) : c.cost;
        }
    }

    /// <summary>What the next level costs for a disaster at <paramref name="level"/>: the price grows geometrically by its coefficient.</summary>
    static double level_price(disasters_setup.disaster c, double level) => c.cost * Math.Pow(c.coefficient, level - 1);

    /// <summary>
    /// One frame: after a focus return, credits the whole seconds spent away (a catch-up frame);
    /// otherwise pays the runs that ended and advances the others by the frame's duration.
    /// </summary>
    public void step(float delta_time_in_sec, long now)
    {
        if (data.disasters.Count != m_num_disasters) prepare_record();
        if (m_has_focus && data.lost_focus_time != 0) catch_up(now);
        else normal_frame(delta_time_in_sec);
        m_ticked = true;
    }

    /// <summary>The longest absence one catch-up credits: ten years of 365 days, in seconds.</summary>
    public const long max_time_away = 10L * 365 * 24 * 60 * 60;

    void catch_up(long now)
    {
        long elapsed = now - data.lost_focus_time;
        data.lost_focus_time = 0;
        if (elapsed < 1) return;
        if (elapsed > max_time_away)
        {
            debug.warning("time away of " + elapsed.ToString(CultureInfo.InvariantCulture) + " s is credited as the longest allowed, "
                          + max_time_away.ToString(CultureInfo.InvariantCulture) + " s (ten years)");
            elapsed = max_time_away;
        }
        debug.log("time difference is " + elapsed.ToString(CultureInfo.InvariantCulture));
        runs_restarted();
        double atoms_before = data.atoms;
        for (int i = 0; i < m_num_disasters; i++)
        {
            var d = data.disasters[i];
            if (!d.active || !d.in_progress) continue;
            d.timer += elapsed;
            if (d.timer < d.duration) continue;

            long whole_duration = (long)d.duration;
            long n = whole_duration == 0 ? 0 : (long)d.timer / whole_duration;
            long runs;
            if (n == 0 || d.has_manager)
            {
                // A managed disaster keeps running; the remainder counts toward its next run.
                d.timer -= d.duration * n;
                if (d.timer < 0) d.timer = 0;
                runs = n;
            }
            else
            {
                d.timer = 0;
                d.in_progress = false;
                runs = 1;
            }
            pay(d, runs);
        }
        m_absence_credited.send((elapsed, data.atoms - atoms_before));
    }

    // The completion test comes before the increment: a run is paid in the frame after its timer
    // reached the duration, and the overshoot is dropped.
    void normal_frame(float delta_time_in_sec)
    {
        m_frame_time = m_frame_time == 0 ? delta_time_in_sec : m_frame_time + (delta_time_in_sec - m_frame_time) * 0.05;
        for (int i = 0; i < m_num_disasters; i++)
        {
            var d = data.disasters[i];
            if (!d.active || !d.in_progress)
            {
                m_cycle_whole[i] = false;
                continue;
            }
            m_since_paid[i] += delta_time_in_sec;
            if (d.timer >= d.duration)
            {
                d.timer = 0;
                pay(d, 1);
                d.in_progress = d.has_manager;
                measure_cycle(i, d.has_manager);
                m_run_paid.send(i);
            }
            else
            {
                d.timer += delta_time_in_sec;
            }
        }
    }

    // The boost in force at the moment of payout counts. The totals saturate at the largest
    // number: a file never holds an infinite amount, which would read as damaged at the next start.
    void pay(application_data.disaster_desc d, long runs)
    {
        double payout = application_data.saturated(run_payout(d) * runs);
        data.atoms = application_data.saturated(data.atoms + payout);
        data.energy = application_data.saturated(data.energy + payout);
        m_paid.send(payout);
    }

    /// <summary>Ignored until the first step has run; on losing focus the moment is stored and saved.</summary>
    public void focus_changed(bool has_focus, long now)
    {
        if (!m_ticked) return;
        m_has_focus = has_focus;
        if (has_focus) return;
        data.lost_focus_time = now;
        data.try_save();
        debug.log("focus lost at a time " + data.lost_focus_time.ToString(CultureInfo.InvariantCulture));
    }

    public void quit(long now)
    {
        if (!m_ticked) return;
        data.lost_focus_time = now;
        data.try_save();
    }

    /// <summary>Starts a run of disaster <paramref name="disaster_index"/>; pressed during a run it only logs and saves.</summary>
    public void run(Component? controller, int disaster_index)
    {
        if (!data.disasters[disaster_index].in_progress) m_run_started.send(disaster_index);
        data.disasters[disaster_index].in_progress = true;
        debug.log("Trigger " + disaster_index.ToString(CultureInfo.InvariantCulture));
        data.try_save();
    }

    /// <summary>
    /// Buys a disaster not yet owned at its base price. A second press in the same frame, or one the
    /// energy does not cover, does nothing (it would otherwise charge again or run the energy negative).
    /// </summary>
    public bool buy(Component? controller, int disaster_index)
    {
        var d = data.disasters[disaster_index];
        if (d.active || !(data.energy >= d.cost)) return false;
        d.active = true;
        data.energy -= d.cost;
        data.try_save();
        m_disaster_bought.send(disaster_index);
        return true;
    }

    /// <summary>Buys the next level at the current level's price; does nothing when the energy does not cover it.</summary>
    public bool upgrade(Component? controller, int disaster_index)
    {
        var d = data.disasters[disaster_index];
        if (!(data.energy >= d.cost)) return false;
        d.level += 1;
        data.energy -= d.cost;
        data.try_save();
        update_production_and_cost();
        debug.log("disaster_index:" + disaster_index.ToString(CultureInfo.InvariantCulture));
        m_level_bought.send((disaster_index, 1));
        return true;
    }

    /// <summary>The most levels one batch buys, so that a wild energy figure cannot hold a frame.</summary>
    public const int max_batch_levels = 100_000;

    /// <summary>
    /// How many levels a batch of <paramref name="amount"/> (1, 10, 100, or 0 for as many as the
    /// energy covers) takes, and their total price, by the arithmetic <see cref="upgrade_batch"/>
    /// charges: one level costs exactly the disaster's price, more cost the sum of the geometric
    /// series of the level prices from the current one. Max counts at least one level, so its price
    /// shows even when the energy covers none.
    /// </summary>
    public static (int count, double price) batch_price(disasters_setup setup, int disaster_index, int amount, double energy)
    {
        double first = data.disasters[disaster_index].cost;
        double ratio = setup.m_disasters[disaster_index].coefficient;
        int count = amount > 0 ? Math.Min(amount, max_batch_levels) : max_affordable_levels(first, ratio, energy);
        return (count, batch_total(first, ratio, count));
    }

    // The price of n levels from one at `first`: first exactly for one, else first + first·r + … + first·r^(n−1)
    // in closed form. It grows with n, so the largest affordable count is well defined.
    static double batch_total(double first, double ratio, int n)
    {
        if (n <= 1) return n == 1 ? first : 0;
        return ratio == 1 ? first * n : first * (Math.Pow(ratio, n) - 1) / (ratio - 1);
    }

    // The largest n whose total the energy covers, at least 1; found from the closed form, then
    // corrected by a step either way for rounding.
    static int max_affordable_levels(double first, double ratio, double energy)
    {
        if (!(first > 0) || !double.IsFinite(first) || !(energy >= first)) return 1;
        double estimate = ratio == 1 ? energy / first
            : Math.Log(1 + Math.Min(energy, double.MaxValue) * (ratio - 1) / first) / Math.Log(ratio);
        int n = (int)Math.Clamp(Math.Floor(double.IsFinite(estimate) ? estimate : max_batch_levels), 1, max_batch_levels);
        while (n > 1 && !(batch_total(first, ratio, n) <= energy)) n--;
        while (n < max_batch_levels && batch_total(first, ratio, n + 1) <= energy) n++;
        return n;
    }

    /// <summary>A press of a level button: the batch the chosen buy amount gives, as far as the energy goes.</summary>
    public int buy_levels(int disaster_index)
        => upgrade_batch(disaster_index, batch_price(m_disasters_setup, disaster_index, preferences.instance.buy_amount, data.energy).count);

    /// <summary>
    /// Buys up to <paramref name="count"/> levels, as many as the energy covers, and charges their
    /// total as <see cref="batch_price"/> quotes it, so energy equal to a quote buys exactly the
    /// quoted levels; saves once after the batch. Returns how many were bought.
    /// </summary>
    public int upgrade_batch(int disaster_index, int count)
    {
        var d = data.disasters[disaster_index];
        var c = m_disasters_setup.m_disasters[disaster_index];
        if (!d.active || count <= 0 || !double.IsFinite(d.cost)) return 0;
        count = Math.Min(count, max_batch_levels);
        double energy = data.energy;
        double price = batch_total(d.cost, c.coefficient, count);
        if (!(energy >= price))
        {
            count = Math.Min(count, max_affordable_levels(d.cost, c.coefficient, energy));
            price = batch_total(d.cost, c.coefficient, count);
            if (!(energy >= price)) return 0;
        }
        d.level += count;
        data.energy = energy - price;
        update_production_and_cost();
        data.try_save();
        debug.log("disaster_index:" + disaster_index.ToString(CultureInfo.InvariantCulture) + " levels:" + count.ToString(CultureInfo.InvariantCulture));
        m_level_bought.send((disaster_index, count));
        return count;
    }

    /// <summary>The largest boost factor: the largest power of two a number holds, so the factor never becomes infinite.</summary>
    public const double max_boost = 8.98846567431158e307;

    /// <summary>Doubles every later payout, for as long as the screen lives, up to <see cref="max_boost"/>.</summary>
    public void boost()
    {
        if (m_boost < max_boost) m_boost *= 2;
        m_boosted.send();
    }

    /// <summary>The factor every payout is multiplied by: 2 to the number of boosts so far.</summary>
    public double boost_factor => m_boost;

    /// <summary>
    /// What the disasters that run by themselves (owned and managed) earn a second in play, with the
    /// boost in force: each run's payout over the time from one payout to the next.
    /// </summary>
    public double income_per_second()
    {
        double income = 0;
        var disasters = data.disasters;
        for (int i = 0; i < disasters.Count && i < m_num_disasters; i++)
        {
            var d = disasters[i];
            if (d.active && d.has_manager) income += run_payout(d) / run_cycle(i);
        }
        return income;
    }

    /// <summary>What one run of <paramref name="d"/> pays now, with the boost in force.</summary>
    public double run_payout(application_data.disaster_desc d) => d.duration * (m_boost * d.production_in_sec);

    // Seconds from one payout of a managed disaster to the next: as measured, or else the frames
    // the timer needs to reach the duration and the one that pays, at the frame time so far.
    double run_cycle(int i)
    {
        if (m_run_cycle[i] > 0) return m_run_cycle[i];
        double duration = data.disasters[i].duration;
        if (!(m_frame_time > 0) || !(duration > 0)) return duration > 0 ? duration : 1;
        return (Math.Ceiling(duration / m_frame_time - 1e-9) + 1) * m_frame_time;
    }

    /// <summary>The running disasters' timers were set from elsewhere (a new game, time away, an import): their current runs are not measured.</summary>
    public void runs_restarted() => Array.Clear(m_cycle_whole);

    // A payout ends a cycle; only one that ran whole under a manager is measured (a run started by
    // hand, a manager hired mid-run or a return from time away start the next one afresh).
    void measure_cycle(int i, bool managed)
    {
        if (m_cycle_whole[i])
            m_run_cycle[i] = m_run_cycle[i] == 0 ? m_since_paid[i] : m_run_cycle[i] + (m_since_paid[i] - m_run_cycle[i]) * 0.1;
        m_since_paid[i] = 0;
        m_cycle_whole[i] = managed;
    }

    public void reset() => on_new_game();

    /// <summary>Price of the manager of a disaster: a thousand times its base price.</summary>
    public static double manager_price(disasters_setup.disaster c) => c.cost * 1000;

    public static bool can_hire_manager(disasters_setup setup, int disaster_index)
    {
        var d = data.disasters[disaster_index];
        return !d.has_manager && d.active && data.energy >= manager_price(setup.m_disasters[disaster_index]);
    }

    /// <summary>Hires the manager: the disaster starts running at once and restarts each run by itself. Not saved.</summary>
    public static bool hire_manager(disasters_setup setup, int disaster_index)
    {
        if (!can_hire_manager(setup, disaster_index)) return false;
        var d = data.disasters[disaster_index];
        data.energy -= manager_price(setup.m_disasters[disaster_index]);
        d.has_manager = true;
        d.in_progress = true;
        instance?.m_manager_hired.send(disaster_index);
        return true;
    }

    /// <summary>Price of upgrade k (0 ... 4): the base price times 5000 times 7 to the power k + 1.</summary>
    public static double upgrade_price(disasters_setup.disaster c, int k) => c.cost * 5000 * MathF.Pow(7f, k + 1);

    public static bool can_buy_upgrade(disasters_setup setup, int disaster_index, int k)
    {
        var d = data.disasters[disaster_index];
        return !d.upgrades[k] && d.active && data.energy >= upgrade_price(setup.m_disasters[disaster_index], k);
    }

    /// <summary>Buys upgrade k: production is multiplied by 2k + 2 at once. Not saved.</summary>
    public static bool buy_upgrade(disasters_setup setup, int disaster_index, int k)
    {
        if (!can_buy_upgrade(setup, disaster_index, k)) return false;
        var d = data.disasters[disaster_index];
        data.energy -= upgrade_price(setup.m_disasters[disaster_index], k);
        d.upgrades[k] = true;
        d.multipliers *= 2 * k + 2;
        update_production_and_cost(setup);
        instance?.m_upgrade_bought.send((disaster_index, k));
        return true;
    }

    // A readable record that does not match the catalogue: missing disasters are added as in a new
    // game, extra ones dropped, and a duration other than the catalogue's taken from it. The file as it
    // was is kept aside, since the next save replaces it.
    void fit_record_to_catalogue()
    {
        var disasters = data.disasters;
        var repairs = new List<string>();
        int had = disasters.Count;
        if (had < m_num_disasters)
        {
            for (int i = had; i < m_num_disasters; i++) disasters.Add(new_disaster(i));
            repairs.Add("the record held " + had + " disasters; the missing ones were added as in a new game");
        }
        else if (had > m_num_disasters)
        {
            disasters.RemoveRange(m_num_disasters, had - m_num_disasters);
            repairs.Add("the record held " + had + " disasters; the ones beyond " + m_num_disasters + " were dropped");
        }
        data.fit_to_catalogue(m_disasters_setup, repairs);
        if (repairs.Count == 0) return;
        foreach (var repair in repairs) debug.warning(repair);
        if (application_data.keep_copy_aside() is string kept) debug.warning("the file as it was before these repairs is kept as " + kept);
        update_production_and_cost();
    }
}
