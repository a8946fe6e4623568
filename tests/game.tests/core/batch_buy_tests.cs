using vorthex;

namespace Game.Tests.Core;

/// <summary>Buying levels in batches: the price of ×1, ×10, ×100 and Max against the same levels bought one by one.</summary>
public class batch_buy_tests : IDisposable
{
    readonly app_sandbox _sandbox = new();
    readonly disasters_controller _rules = new() { m_disasters_setup = disasters_setup_factory.from_game_balance() };

    public batch_buy_tests() => _rules.prepare_record();

    public void Dispose() => _sandbox.Dispose();

    static application_data data => application.instance.data;

    void owned_at(int index, double level, double energy)
    {
        var d = data.disasters[index];
        d.active = true;
        d.level = level;
        data.energy = energy;
        _rules.update_production_and_cost();
    }

    // The reference: single levels through the level rule until `count` are bought or the energy
    // runs short; the prices paid are added up as they are paid (the energy's own difference loses
    // them in rounding when it is far larger).
    (int bought, double spent) one_by_one(int index, int count)
    {
        double spent = 0;
        int bought = 0;
        for (double price = data.disasters[index].cost; bought < count && _rules.upgrade(null, index); price = data.disasters[index].cost)
        {
            spent += price;
            bought++;
        }
        return (bought, spent);
    }

    [Theory]
    // disaster, level, amount (0 = Max), energy, levels the batch takes
    [InlineData(0, 1, 1, 1e3, 1)]
    [InlineData(0, 1, 10, 1e3, 10)]
    [InlineData(0, 53, 100, 1e12, 100)]
    [InlineData(2, 200, 10, 1e30, 10)]
    [InlineData(5, 40, 100, 1e300, 100)]
    [InlineData(0, 1, 0, 100, 14)]
    [InlineData(1, 25, 0, 1e9, 81)]
    [InlineData(0, 5000, 0, 1.2345e166, 593)]
    [InlineData(0, 1, 10, 20, 10)] // ×10 the energy does not cover: shown whole, bought not at all
    [InlineData(3, 1, 0, 5, 1)] // Max with too little energy still shows one level and its price
    public void a_batch_costs_what_its_levels_cost_one_by_one(int index, double level, int amount, double energy, int expected)
    {
        owned_at(index, level, energy);
        var (count, price) = disasters_controller.batch_price(_rules.m_disasters_setup, index, amount, energy);
        Assert.Equal(expected, count);

        var (bought, spent) = one_by_one(index, count);
        if (bought == count)
            Assert.Equal(spent, price, spent * 1e-9);
        else
            Assert.True(price > energy, $"the batch of {count} is shown as covered at {price} with {energy} energy");

        // The same levels bought as one batch end where the single purchases ended.
        double level_after = data.disasters[index].level, energy_after = data.energy;
        owned_at(index, level, energy);
        Assert.Equal(bought, _rules.upgrade_batch(index, count));
        Assert.Equal(level_after, data.disasters[index].level);
        Assert.Equal(energy_after, data.energy, Math.Max(1e-9, Math.Abs(energy_after) * 1e-9));
    }

    [Fact]
    public void max_buys_the_most_levels_the_energy_covers_and_one_more_would_not_be_covered()
    {
        foreach (double energy in new[] { 4.0, 50, 1234.5, 9.99e20, 1e150 })
        {
            owned_at(0, 1, energy);
            var (count, price) = disasters_controller.batch_price(_rules.m_disasters_setup, 0, 0, energy);
            Assert.True(price <= energy);
            var (_, next) = disasters_controller.batch_price(_rules.m_disasters_setup, 0, count + 1, energy);
            Assert.True(next > energy, $"Max took {count} levels at {energy} energy but {count + 1} are covered");
        }
    }

    [Theory]
    [InlineData(0, double.PositiveInfinity)]
    [InlineData(0, double.NaN)]
    [InlineData(0, 1e307)]
    [InlineData(100, 1e307)]
    [InlineData(10, 0)]
    public void a_batch_never_drives_the_energy_below_zero_nor_runs_away(int amount, double energy)
    {
        owned_at(0, 1, energy);
        var (count, _) = disasters_controller.batch_price(_rules.m_disasters_setup, 0, amount, energy);
        Assert.InRange(count, 1, disasters_controller.max_batch_levels);
        _rules.upgrade_batch(0, count);
        Assert.False(data.energy < 0, $"energy {data.energy} after a batch from {energy}");
        Assert.True(double.IsFinite(data.disasters[0].level));
    }

    [Fact]
    public void a_batch_saves_once_and_a_press_buys_the_chosen_amount()
    {
        owned_at(0, 1, 1e6);
        preferences.instance = new preferences { buy_amount = 10 };
        int saves = 0;
        _sandbox.disk.before = step => { if (step is file_step.replace or file_step.move) saves++; };
        Assert.Equal(10, _rules.buy_levels(0));
        Assert.Equal(1, saves);
        Assert.Equal(11, serializer.from_file<application_data>(application_data.path()).disasters[0].level);

        // Not owned: nothing is bought and nothing saved.
        Assert.Equal(0, _rules.upgrade_batch(4, 10));
        Assert.Equal(1, saves);
    }
}
