using System.Numerics;
using Content.Pictures;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>The small game menu: a dimmed cover with a panel that leads to the managers and upgrades screens.</summary>
public static class Menu
{
    public static menu_controller Build(GameObject column, Art art, managers_controller managers, upgrades_controller upgrades)
    {
        var root = Fill(column, "menu");
        root.SetActive(false);
        var m = root.AddComponent<menu_controller>();
        m.m_managers_controller = managers;
        m.m_upgrades_controller = upgrades;

        // A raycast target over the whole screen, so the rows beneath take no taps while the menu is up.
        Picture(Fill(root, "dim"), null, Palette.Dim.WithAlpha(0.72f), hits: true);
        var panel = Place(root, "window", new Vector2(0.5f, 0.5f), new Vector2(760, 900));
        Picture(panel, art.Window, sliced: true);
        Caption(Band(panel, "title", 40, 90, 40, 40), "menu", 60, Palette.Text);

        m.m_managers_button = MenuButton(panel, "managers_button", 160, art.Managers, "managers", art);
        m.m_upgrades_button = MenuButton(panel, "upgrades_button", 300, art.Upgrades, "upgrades", art);

        var languageButton = MenuButton(panel, "language_button", 440, art.Globe, "language", art);
        languageButton.GameObject.AddComponent<OpensLanguagePopup>().Target = languageButton;

        Switch(panel, "sound_switch", 0, "sound", music: false, art);
        Switch(panel, "music_switch", 1, "music", music: true, art);

        var close = Band(panel, "close_button", 740, 120, 150, 150);
        m.m_close_button = Button(close, art.Button, new Color(0.36f, 0.32f, 0.62f));
        Caption(Fill(close, "caption", 16, 8, 16, 8), "close", 38, Color.White);
        return m;
    }

    /// <summary>Opens the language popup above the menu when its button is clicked.</summary>
    public sealed class OpensLanguagePopup : Component
    {
        public Button? Target;

        protected override void Start()
        {
            if (Target != null) Target.Click += open;
        }

        protected override void OnDestroy()
        {
            if (Target != null) Target.Click -= open;
        }

        static void open()
        {
            var popup = popups.instance.unique<language>(controllers_holder.layer.layer_1);
            if (popup == null) { Engine.Platform.Log.Error("content: the popup catalogue has no language popup"); return; }
            sounder.instance.play_popup_show();
            coroutines.instance.execute(popup.show(null));
        }
    }

    /// <summary>A half-width button that flips a saved sound setting and shows "on" or "off" under its name.</summary>
    static void Switch(GameObject panel, string name, int half, string caption, bool music, Art art)
    {
        var row = Band(panel, name, 580, 120, 70, 70);
        var o = new GameObject("button", row);
        o.Transform.AnchorMin = new Vector2(half * 0.5f, 0);
        o.Transform.AnchorMax = new Vector2(half * 0.5f + 0.5f, 1);
        o.Transform.OffsetMin = new Vector2(half == 0 ? 0 : 10, 0);
        o.Transform.OffsetMax = new Vector2(half == 0 ? -10 : 0, 0);
        var button = Button(o, art.Button, new Color(0.30f, 0.27f, 0.58f));
        Caption(Band(o, "caption", 10, 52, 16, 16), caption, 34, Color.White);
        var on = Band(o, "on", 62, 48, 16, 16);
        Caption(on, "on", 30, Palette.Atoms);
        var off = Band(o, "off", 62, 48, 16, 16);
        Caption(off, "off", 30, Palette.TextDim);
        var setting = o.AddComponent<SettingSwitch>();
        setting.Target = button;
        setting.Music = music;
        setting.OnMark = on;
        setting.OffMark = off;
    }

    /// <summary>Flips the saved sounds or music switch on a click, saves, and shows which state it is in.</summary>
    public sealed class SettingSwitch : Component
    {
        public Button? Target;
        public bool Music;
        public GameObject? OnMark, OffMark;
        readonly subscriptions _subscriptions = new();

        static toggle_variable Setting(bool music) => music ? application.instance.data.music : application.instance.data.sounds;

        protected override void Start()
        {
            if (Target == null) return;
            Target.on_click(_subscriptions, flip);
            Setting(Music).subscribe(_subscriptions, show);
        }

        protected override void OnDestroy() => _subscriptions.cancel();

        void flip()
        {
            Setting(Music).toggle();
            // Played after the switch, so turning sounds on is heard and turning them off is not.
            sounder.instance.play_button_click();
            application.instance.data.save();
        }

        void show(bool on)
        {
            OnMark?.SetActive(on);
            OffMark?.SetActive(!on);
        }
    }

    static Button MenuButton(GameObject panel, string name, float top, Texture icon, string caption, Art art)
    {
        var o = Band(panel, name, top, 130, 70, 70);
        var button = Button(o, art.Button, Palette.ButtonNeutral);
        Picture(Place(o, "icon", new Vector2(0, 0.5f), new Vector2(88, 88), new Vector2(30, 0)), icon);
        Caption(Fill(o, "caption", 140, 8, 30, 8), caption, 42, Color.White, align: TextAlign.MiddleLeft);
        return button;
    }
}
