/*
 * Checks a first start on devices of two languages: the device language reaches the save file
 * while the harness is being built, before started() is called, yet the labels read afterwards are
 * English.
 */
using vorthex;

namespace Game.Tests.Content;

public class FirstStartTests
{
    [Theory]
    [InlineData(SystemLanguage.Russian, "russian")]
    [InlineData(SystemLanguage.English, "english")]
    public void a_first_start_saves_the_device_language_at_once_and_shows_the_screen_in_english(SystemLanguage device, string saved)
    {
        using var s = new SceneHarness(language: device);

        Assert.True(File.Exists(application_data.path()), "no file was written at the first start");
        // Reading the file back through the serializer tests what reached the disk, not the object
        // in memory.
        var file = serializer.from_file<application_data>(application_data.path());
        Assert.Equal(saved, file.language.data.ToString());

        s.started();
        var caption = s.screen.GameObject.Find("totals/atoms/caption")!.GetComponent<Label>()!;
        Assert.Equal("ATOMS", caption.Text);
        Assert.Equal("RUN", s.row(0).m_run_button.GameObject.GetComponentInChildren<Label>()!.Text);
    }
}
