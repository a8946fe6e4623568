/*
 * Covers the language the game starts in, going through the saved file as well as the labels on
 * screen. One test starts without a seeded save and expects the device's language to be stored and
 * shown. The other seeds a language that differs from the device's and expects the seeded one to
 * win. Both read the atoms caption and the first row's run label, through the two helpers at the
 * end.
 */
using vorthex;

namespace Game.Tests.Content;

public class FirstStartTests
{
    [Theory]
    [InlineData(SystemLanguage.Russian, "russian", "АТОМЫ", "ЗАПУСК")]
    [InlineData(SystemLanguage.English, "english", "ATOMS", "RUN")]
    public void a_first_start_saves_the_device_language_at_once_and_shows_the_screen_in_it(SystemLanguage device, string saved, string atoms, string run)
    {
        // Building the harness alone must write the save: the file is read before started() is
        // called.
        using var s = new SceneHarness(language: device);

        Assert.True(File.Exists(application_data.path()), "no file was written at the first start");
        var file = serializer.from_file<application_data>(application_data.path());
        Assert.Equal(saved, file.language.data.ToString());

        s.started();
        Assert.Equal((atoms, run), (caption(s), run_label(s)));
    }

    // The device's language does not matter once the player has chosen one: the save's language is the game's.
    [Theory]
    [InlineData(localization.language_name.russian, SystemLanguage.English, "АТОМЫ", "ЗАПУСК")]
    [InlineData(localization.language_name.english, SystemLanguage.Russian, "ATOMS", "RUN")]
    public void a_restart_shows_the_screen_in_the_saved_language_and_keeps_it_saved(localization.language_name chosen, SystemLanguage device, string atoms, string run)
    {
        using var s = new SceneHarness(seed: d => d.language.data = chosen, language: device);
        s.started();

        Assert.Equal((atoms, run), (caption(s), run_label(s)));
        // Saving again writes what the running game now holds, so a start that replaced the chosen
        // language would show up in the file.
        s.data.save();
        Assert.Equal(chosen, serializer.from_file<application_data>(application_data.path()).language.data);
    }

    static string caption(SceneHarness s) => s.screen.GameObject.Find("totals/atoms/caption")!.GetComponent<Label>()!.Text;

    static string run_label(SceneHarness s) => s.row(0).m_run_button.GameObject.GetComponentInChildren<Label>()!.Text;
}
