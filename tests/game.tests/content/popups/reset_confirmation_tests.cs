/*
 * Checks that a reset happens only after a deliberate confirm. Each test starts from played(), a
 * game with recognisable values that is also saved, and presses the visible reset button to raise
 * the question. The outcome is then read from the live data, and for refusals from the save file
 * as well.
 */
using vorthex;

namespace Game.Tests.Content.Popups;

public class reset_confirmation_tests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The values differ from those of a
    /// new game (500 energy against 0, level 7 against 1), so a reset cannot go unnoticed.
    /// </summary>
    static popup_fixture played()
    {
        var f = new popup_fixture();
        f.scene.started();
        f.data.energy = 500;
        f.data.atoms = 900;
        f.data.disasters[0].level = 7;
        f.data.disasters[1].active = true;
        f.data.save();
        return f;
    }

    static void assert_played(popup_fixture f)
    {
        Assert.Equal(500, f.data.energy);
        Assert.Equal(900, f.data.atoms);
        Assert.Equal(7, f.data.disasters[0].level);
        Assert.True(f.data.disasters[1].active);
    }

    [Fact]
    public void the_reset_button_only_asks_and_confirm_starts_a_new_game()
    {
        using var f = played();
        f.visible_reset_button.SimulateClick();
        Assert.True(f.reset_question.GameObject.ActiveSelf);
        Assert.Equal(new[] { "popup" }, f.take_sounds());
        // Raising the question must not touch the game yet.
        assert_played(f);
        f.frames(0.4f);

        f.click(f.reset_question.m_confirm!);
        // Data is reset in the same step as the click, before the question has closed.
        Assert.Equal(0, f.data.energy);
        Assert.Equal(0, f.data.atoms);
        Assert.Equal(1, f.data.disasters[0].level);
        Assert.False(f.data.disasters[1].active);
        Assert.Equal(new[] { "click" }, f.take_sounds());
        f.frames(0.4f);
        Assert.False(f.reset_question.GameObject.ActiveSelf);
    }

    public enum way { cancel, close_button, background, double_click_on_confirm }

    [Theory]
    [InlineData(way.cancel)]
    [InlineData(way.close_button)]
    [InlineData(way.background)]
    [InlineData(way.double_click_on_confirm)]
    public void anything_but_a_deliberate_confirm_leaves_the_game_as_it_was(way how)
    {
        using var f = played();
        // Taken before the question opens, so the comparison at the end also catches a save
        // written along the way.
        var file = File.ReadAllText(application_data.path());
        f.visible_reset_button.SimulateClick();
        if (how == way.double_click_on_confirm)
        {
            // The second click lands while the question is still coming up.
            f.click(f.reset_question.m_confirm!);
        }
        else
        {
            // Taps are ignored while the question appears, so it must be fully up before a way of
            // closing it is tried.
            f.frames(0.4f);
            switch (how)
            {
                case way.cancel: f.click(f.reset_question.m_cancel!); break;
                case way.close_button: f.click(f.reset_question.m_close_button!); break;
                case way.background: f.tap_outside(); break;
            }
            f.frames(0.4f);
            Assert.False(f.reset_question.GameObject.ActiveSelf);
        }
        assert_played(f);
        Assert.Equal(file, File.ReadAllText(application_data.path()));
    }
}
