using vorthex;

namespace Game.Tests.Content.Screens;

/// <summary>Values at their bounds on the real scene: what the player sees and what the file keeps.</summary>
public class BoundsTests
{
    static void managed_and_running(application_data d)
    {
        var setup = disasters_setup.from_game_balance(6);
        for (int i = 0; i < 6; i++)
            d.disasters.Add(new application_data.disaster_desc
            {
                name = global::Content.Catalogue.Names[i], level = 100, duration = setup.m_disasters[i].duration, multipliers = 1,
                active = i == 0, has_manager = i == 0, in_progress = i == 0,
            });
        d.atoms = d.energy = 1e307;
        d.tutorial = false;
    }

    // Endless boosting carried the totals to infinity, and a file holding "INF" read as damaged at the next start.
    [Fact]
    public void endless_boosts_saturate_the_totals_at_the_largest_number_and_the_file_reads_back()
    {
        using var s = new SceneHarness(seed: managed_and_running).started();
        for (int i = 0; i < 1100; i++) s.screen.boost();
        s.frames(200);

        Assert.Equal(double.MaxValue, s.data.atoms);
        Assert.Equal(double.MaxValue, s.data.energy);
        Assert.True(double.IsFinite(s.screen.boost_factor));
        Assert.DoesNotContain("E+308", s.screen.m_atoms_text.Text, StringComparison.Ordinal);
        s.host.Quit();
        string file = File.ReadAllText(application_data.path());
        Assert.DoesNotContain("INF", file, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(double.MaxValue, serializer.from_string<application_data>(file).atoms);
    }
}
