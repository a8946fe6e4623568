using System.Numerics;
using Content.Pictures;
using Content.Popups;
using Content.Screens;
using Content.Sounds;
using vorthex;
using static Content.Ui;

namespace Content;

/// <summary>
/// The game's one scene as an editor would author it: the space backdrop, a column (portrait, or
/// across a landscape window) with the disaster screen, the menu, the managers and upgrades screens and the two popup layers (with
/// the reset question in front of the reset button and the welcome-back message), the sound player
/// with its clips (the main theme starts through it), and the start-up component.
/// </summary>
public static class MainScene
{
    /// <param name="autosaveSeconds">Seconds of play between two autosaves of the progress and the statistics.</param>
    public static void Build(Host host, float autosaveSeconds = 30)
    {
        Assets.Register();
        var art = Art.Get();
        var disasters = Catalogue.Build(art);

        var canvasObject = new GameObject("canvas");
        // Wired while inactive and brought to life at the end, as a loaded scene comes up.
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(WindowShape.ColumnWidth, WindowShape.ColumnHeight);
        // The scale and the layout follow the window's shape, the display and the player's UI scale.
        var shape = canvasObject.AddComponent<WindowShape>();

        SpaceBackdrop.Build(canvasObject);

        var column = new GameObject("column", canvasObject);
        shape.Column = column.AddComponent<PortraitColumn>();

        // Drawn in the order made: the screen, the two list screens over it, the menu, then the popup layers.
        var screenSlot = Fill(column, "screen");
        var managers = ListScreens.Managers(column, art, disasters);
        var upgrades = ListScreens.Upgrades(column, art, disasters);
        var statistics = StatisticsScreen.Build(column, art);
        var menu = Menu.Build(column, art, managers, upgrades);
        var screen = DisasterScreen.Build(screenSlot, art, disasters, menu, managers, upgrades);
        screen.m_autosave_interval = autosaveSeconds;
        shape.Screen = screen.GetComponent<MainScreenLayout>();
        // The statistics sheet hides the disaster screen as the managers and upgrades screens do:
        // in a landscape window the screen would otherwise show at its sides and be drawn for nothing.
        var cover = screen.GetComponent<FullPanelCover>()!;
        cover.Panels = [.. cover.Panels, statistics.GameObject];
        statistics.GameObject.AddComponent<PanelWatch>().Cover = cover;
        var catalogue = PopupLayers.Build(column);
        // The bar's reset button only asks; the question's confirm button is the one the screen resets with.
        var resetQuestion = PopupContent.WireResetConfirmation(screen, catalogue);
        // Tells the player what the time away earned.
        var welcome = screen.GameObject.AddComponent<welcome_back>();
        // The economy's moments are heard through the sound player.
        var moments = screen.GameObject.AddComponent<MomentSounds>();
        (moments.Screen, moments.Managers, moments.Upgrades, moments.WelcomeBack) = (screen, managers, upgrades, welcome);
        // Statistics, export and import, the first-run guide, the notice and the tooltips.
        Comforts.Build(column, art, screen, menu, statistics, catalogue, resetQuestion.m_open_button!);
        shape.Screen!.OverRows = [column.GetComponentInChildren<first_run_guide>(includeInactive: true)!.m_bubble, column.Find("notice")!];

        var services = new GameObject("services");
        services.SetActive(false);
        services.AddComponent<main>();
        var player = new GameObject("sounder");
        player.SetActive(false);
        SoundBank.Assign(player.AddComponent<sounder>(), SoundBank.StreamRate(host));
        player.AddComponent<ThemeStarter>();

        services.SetActive(true);
        player.SetActive(true);
        canvasObject.SetActive(true);
        // The clock starts from the device's UTC time and is set again after each restore, so time
        // spent with the game closed or minimised is credited by the first frame's catch-up.
        network_time.follow_device_clock(host);
    }
}
