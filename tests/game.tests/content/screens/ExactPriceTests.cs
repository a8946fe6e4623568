using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>
/// The price a row quotes is what a click on its level button charges: with energy exactly the
/// quote the button is lit and buys exactly the quoted levels; with a hair less it is greyed.
/// </summary>
public class ExactPriceTests
{
    static readonly double[] levels = [1, 2, 3, 7, 20, 24, 57, 133, 400, 1500];
    static readonly int[] amounts = [1, 10, 100, 0];

    [Fact]
    public void energy_equal_to_the_quote_buys_exactly_the_quoted_levels_at_every_amount_level_and_disaster()
    {
        // Past the first-run guide, whose bubble would take the clicks meant for the last rows.
        using var s = new SceneHarness(seed: d => d.tutorial_step = (int)first_run_guide.step.finished).started();
        var setup = s.screen.m_disasters_setup;
        var failures = new List<string>();
        for (int i = 0; i < disasters_controller.m_num_disasters; i++)
        {
            foreach (double level in levels)
            {
                foreach (int amount in amounts)
                {
                    var d = s.data.disasters[i];
                    d.active = true;
                    d.level = level;
                    s.screen.update_production_and_cost();
                    preferences.instance.buy_amount = amount;
                    // Max is quoted against the energy it sees: some way past 37 levels' price.
                    double plenty = disasters_controller.batch_price(setup, i, 37, 0).price * 1.3;
                    var (count, quote) = disasters_controller.batch_price(setup, i, amount, amount == 0 ? plenty : 0);
                    if (amount == 1 && quote != d.cost) failures.Add($"disaster {i} level {level}: one level quoted {quote:R}, costs {d.cost:R}");

                    s.data.energy = Math.BitDecrement(quote);
                    s.frames(1);
                    if (s.row(i).m_upgrade_button.Interactable && amount != 0)
                        failures.Add($"disaster {i} level {level} ×{amount}: lit one step under the quote {quote:R}");

                    s.data.energy = quote;
                    s.frames(1);
                    var row = s.row(i);
                    if (!row.m_upgrade_button.Interactable)
                    {
                        failures.Add($"disaster {i} level {level} ×{amount}: greyed with energy equal to the quote {quote:R}");
                        continue;
                    }
                    if (row.m_upgrade_price.Text != helpers.get_number_as_string(quote))
                        failures.Add($"disaster {i} level {level} ×{amount}: shows {row.m_upgrade_price.Text} for {quote:R}");
                    s.click(row.m_upgrade_button.GameObject);
                    if (d.level != level + count || s.data.energy < 0)
                        failures.Add($"disaster {i} level {level} ×{amount}: bought {d.level - level} of {count}, energy left {s.data.energy:R}");
                }
            }
        }
        Assert.Empty(failures);
    }
}
