using System.Numerics;
using Content.Pictures;
using Content.Screens;
using Content.Sounds;
using Engine;
using Engine.UI;
using vorthex;
using static Content.Ui;

namespace Content;

/// <summary>
/// The game's one scene as an editor would author it: the space backdrop, a portrait column with
/// the disaster screen, the menu, the managers and upgrades screens and the two popup layers, the
/// sound player with its clips (the main theme starts through it), and the start-up component.
/// </summary>
public static class MainScene
{
    public const string LocalizationPath = "localization/data";

    public static void Build(Host host)
    {
        RegisterAssets();
        var art = Art.Get();
        var catalogue = Catalogue.Build(art);

        var canvasObject = new GameObject("canvas");
        // Wired while inactive and brought to life at the end, as a loaded scene comes up.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // Fit the height: the column is always the full window height, at most 1080 units wide.
        canvas.MatchWidthOrHeight = 1;

        Picture(Fill(canvasObject, "background"), art.Sky).PreserveAspect = false;
        for (int layer = 0; layer < art.StarLayers.Length; layer++)
        {
            var stars = Picture(Fill(canvasObject, $"stars_{layer}"), art.StarLayers[layer]);
            stars.PreserveAspect = false;
            stars.GameObject.AddComponent<CoverParent>();
            var twinkle = stars.GameObject.AddComponent<Twinkle>();
            twinkle.Phase = layer * MathF.PI;
            twinkle.Speed = 0.7f + layer * 0.45f;
        }

        var column = new GameObject("column", canvasObject);
        column.AddComponent<PortraitColumn>();

        // Drawn in this order: the screen, then the menu and the two list screens over it, then popups.
        var screenSlot = Fill(column, "screen");
        var managers = ListScreens.Managers(column, art, catalogue);
        var upgrades = ListScreens.Upgrades(column, art, catalogue);
        var menu = Menu.Build(column, art, managers, upgrades);
        menu.GameObject.SetAsLastSibling();
        var screen = DisasterScreen.Build(screenSlot, art, catalogue, menu, managers, upgrades);
        var holder = PopupLayers.Build(column, art);
        // The bar's reset button only asks; the confirmation's button is the one the screen resets with.
        screen.m_reset_game_button = ResetConfirm.Build(holder.m_layer_0!, screen.m_reset_game_button, art);

        var services = new GameObject("services");
        services.SetActive(false);
        services.AddComponent<main>();
        var player = new GameObject("sounder");
        player.SetActive(false);
        SoundBank.Assign(player.AddComponent<sounder>());
        player.AddComponent<ThemeStarter>();

        services.SetActive(true);
        player.SetActive(true);
        canvasObject.SetActive(true);
        network_time.follow_device_clock(host);
    }

    /// <summary>The assets loaded by resource path: fonts, the text table and the animations.</summary>
    static void RegisterAssets()
    {
        LoadFonts();
        Resources.Register(LocalizationPath, new TextAsset("data", ReadText("data.csv") ?? "id,english,russian\n"));
        Animations.Register();
    }

    static void LoadFonts()
    {
        if (Engine.Text.Fonts.Regular != null) return;
        var regular = ReadResource("DejaVuSans.ttf");
        if (regular != null) Engine.Text.Fonts.Load(regular, ReadResource("DejaVuSans-Bold.ttf"));
        else Engine.Platform.Log.Error("content: the bundled font is missing; labels use the built-in face");
    }

    static string? ReadText(string fileName)
    {
        var bytes = ReadResource(fileName);
        if (bytes == null) { Engine.Platform.Log.Error($"content: {fileName} is missing"); return null; }
        return System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
    }

    static byte[]? ReadResource(string fileName)
    {
        var assembly = typeof(MainScene).Assembly;
        var name = assembly.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith("." + fileName, StringComparison.Ordinal));
        if (name == null) return null;
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}

/// <summary>Starts the main theme through the sound player once it runs, so the saved music switch governs it.</summary>
public sealed class ThemeStarter : Component
{
    bool _started;

    protected override void Update()
    {
        var player = GetComponent<sounder>();
        if (_started || player?.m_main_theme is not { } theme) return;
        // Only once the player has registered its themes as music does the music switch apply to it.
        if (!player.m_musics.Contains(theme)) return;
        _started = true;
        player.play(theme, true, sounder.group_name.default_group);
        Enabled = false;
    }
}
