/*
 * Drives a language popup with two buttons and follows a choice through to the saved progress, the
 * visible caption, the save file and the click sound. The constructor wires the popup, a localized
 * label and the shared application instance for each test; the tests then simulate clicks and
 * inspect the results.
 */
using vorthex;

namespace Game.Tests.UI;

public class language_tests : IDisposable
{
    readonly window_scene _scene;
    readonly language _popup;
    readonly Button _russian, _english;
    readonly Label _label;

    public language_tests()
    {
        // Registered first: the scene's sound player is the first to reach the saved progress, which loads the table.
        _scene = new window_scene(() => Resources.Register(localization.data_path(), new TextAsset("data", "id,english,russian\nPLAY,Play,Играть")));

        var root = new GameObject("language", _scene.canvas);
        _popup = root.AddComponent<language>();
        _russian = new GameObject("russian", root).AddComponent<Button>();
        _english = new GameObject("english", root).AddComponent<Button>();
        _popup.m_russian = _russian;
        _popup.m_english = _english;
        root.SetActive(true);

        var label_object = new GameObject("caption", _scene.canvas);
        _label = label_object.AddComponent<Label>();
        // The helper is added with its key already filled in, so it has the key from the moment it
        // is attached.
        label_object.AddComponent(new localized_text_helper { m_localization_id = "PLAY" });

        _ = application.instance; // the saved progress connects its language to the table
        _popup.subscribe();
        // Empties the sounds recorded during setup, so the later check sees only those made by the
        // choice.
        _scene.take_sounds();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("russian", "Играть")]
    [InlineData("english", "Play")]
    public void a_choice_clicks_switches_the_labels_and_saves(string choice, string caption)
    {
        // With any earlier save removed, the text read below must have been written by this click.
        // That includes the english row, which picks the language already in force and must save
        // all the same.
        File.Delete(application_data.path());

        (choice == "russian" ? _russian : _english).SimulateClick();

        Assert.Equal(Enum.Parse<localization.language_name>(choice), application.instance.data.language.data);
        Assert.Equal(caption, _label.Text);
        Assert.Contains($"<data>{choice}</data>", File.ReadAllText(application_data.path()));
        // A frame is run before the sounds are collected.
        _scene.frame();
        Assert.Equal(new[] { "click" }, _scene.take_sounds());
    }

    [Fact]
    public void cancelled_bindings_ignore_clicks()
    {
        // After the cancel, the click on russian must leave both the saved language and the
        // caption at their english start.
        _popup.m_subscriptions.cancel();
        _russian.SimulateClick();
        Assert.Equal(localization.language_name.english, application.instance.data.language.data);
        Assert.Equal("Play", _label.Text);
    }
}
