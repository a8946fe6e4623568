using System.Numerics;
using Content.Pictures;
using vorthex;
using static Content.Ui;

namespace Content.Screens;

/// <summary>
/// The managers and upgrades screens: full panels with a title, the energy total, a close button
/// and a clipping scroll view whose entries are stacked clones of one template entry.
/// </summary>
public static class ListScreens
{
    /// <summary>The widest the screen's window grows in a landscape window.</summary>
    public const float SheetWidth = 1800;

    public static managers_controller Managers(GameObject column, Art art, disasters_setup catalogue) =>
        Build<managers_controller, manager_item_controller>(column, art, catalogue, "managers", "hire", (screen, item, title) =>
        {
            item.m_manager_name = title;
            screen.m_manager_item_template = item;
        });

    public static upgrades_controller Upgrades(GameObject column, Art art, disasters_setup catalogue)
    {
        var screen = Build<upgrades_controller, upgrade_item_controller>(column, art, catalogue, "upgrades", "buy", (screen, item, title) =>
        {
            item.m_name = title;
            screen.m_upgrade_item_template = item;
        });
        screen.m_buy_all_button = BuyAllButton(screen.GameObject.Find("window/energy")!, art);
        screen.GameObject.Find("window")!.AddComponent<BuyAllShape>();
        return screen;
    }

    /// <summary>"Buy all affordable" at the right end of the energy total, which gives it the room.</summary>
    static Button BuyAllButton(GameObject total, Art art)
    {
        const float width = 330;
        total.Find("value")!.Transform.OffsetMax = new Vector2(-width - 20, -6);
        var o = Place(total, "buy_all_button", new Vector2(1, 0.5f), new Vector2(width, 84), new Vector2(-6, 0));
        var button = Button(o, art.Button, new Color(0.62f, 0.45f, 0.16f));
        var caption = Caption(Fill(o, "caption", 14, 6, 14, 6), "buy_all", 28, Color.White);
        caption.Wrap = true;
        return button;
    }

    /// <summary>A purchase screen with its template entry; <paramref name="wire"/> sets what differs between the two screens.</summary>
    static TScreen Build<TScreen, TItem>(GameObject column, Art art, disasters_setup catalogue, string name, string buyCaption,
        Action<TScreen, TItem, Label> wire)
        where TScreen : purchase_list_controller<TItem>, new()
        where TItem : purchase_item_controller, new()
    {
        var (root, list) = Frame(column, name, name, name + "_hint", art, out var close, out var energy, out var empty);
        var screen = root.AddComponent<TScreen>();
        screen.m_disasters_setup = catalogue;
        screen.m_close_button = close;
        screen.m_energy = energy;
        screen.m_empty = empty;

        var entry = Entry(list, art, buyCaption, out var buy, out var price, out var caption, out var icon, out var title, out var description);
        var item = entry.AddComponent<TItem>();
        item.m_buy_button = buy;
        item.m_price = price;
        item.m_caption = caption;
        item.m_icon = icon;
        item.m_description = description;
        wire(screen, item, title);
        return screen;
    }

    /// <summary>The screen's object (hidden) and the scroll view's content, where entries go.</summary>
    static (GameObject root, GameObject content) Frame(GameObject column, string name, string titleId, string hintId, Art art,
        out Button close, out Label energy, out Label empty)
    {
        var root = Fill(column, name);
        root.SetActive(false);
        Picture(Fill(root, "dim"), null, Palette.Dim.WithAlpha(0.6f), hits: true);
        var panel = Fill(root, "window", 20, 20, 20, 20);
        Picture(panel, art.Window, sliced: true);
        SheetFit.On(root, panel, SheetWidth);

        Caption(Band(panel, "title", 30, 90, 40, 180), titleId, 62, Palette.Text, align: TextAlign.MiddleLeft);
        // On two lines in a narrow column rather than below the readable size.
        var hint = Caption(Band(panel, "hint", 118, 64, 40, 180), hintId, 30, Palette.TextDim, bold: false, TextAlign.MiddleLeft);
        hint.Wrap = true;
        hint.LineSpacing = 0.95f;

        var closeObject = Place(panel, "close_button", Vector2.One, new Vector2(120, 120), new Vector2(-30, -26));
        close = Button(closeObject, art.Button, new Color(0.56f, 0.24f, 0.36f));
        Picture(Fill(closeObject, "icon", 28, 28, 28, 28), art.Close);
        PadPrompts.BackHint(closeObject, art);

        var total = Band(panel, "energy", 184, 96, 40, 40);
        Picture(total, art.Panel, sliced: true);
        Picture(Place(total, "icon", new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(18, 0)), art.Energy);
        energy = Text(Fill(total, "value", 100, 6, 20, 6), "0", 50, Palette.Energy, bold: true, TextAlign.MiddleLeft);

        var view = Fill(panel, "list", 30, 30, 30, 300);
        var content = Band(view, "content", 0, 0);
        var stack = content.AddComponent<VerticalStack>();
        stack.Spacing = 14;
        stack.FitContent = true;
        view.AddComponent<ScrollView>().Content = content.Transform;
        // The scroll view takes wheel and drags anywhere over the list, not only over entries.
        Picture(view, null, Color.Clear, hits: true);
        // Shown in place of the list once everything on it is bought.
        empty = Text(Band(panel, "empty", 420, 200, 60, 60), "", 48, Palette.TextDim, bold: true);
        empty.Wrap = true;
        empty.GameObject.SetActive(false);
        return (root, content);
    }

    /// <summary>One list entry: icon, name, description, and a buy button with the price in the energy colour.</summary>
    static GameObject Entry(GameObject list, Art art, string buyCaption, out Button buy, out Label price, out Label caption,
        out Image icon, out Label title, out Label description)
    {
        var entry = new GameObject("item", list);
        entry.AddComponent<EntryShape>();
        Picture(Fill(entry, "panel"), art.Panel, sliced: true);
        var disc = Picture(Fill(entry, "icon_disc"), art.IconDisc, Palette.PanelEdge);
        icon = Picture(Fill(disc.GameObject, "icon", 11, 11, 11, 11), null);
        icon.PreserveAspect = true;
        title = Text(Fill(entry, "name"), "", 40, Palette.Text, bold: true, TextAlign.MiddleLeft);
        description = Text(Fill(entry, "description"), "", 30, Palette.TextDim, align: TextAlign.UpperLeft);
        description.Wrap = true;

        var buyObject = Fill(entry, "buy_button");
        buy = Button(buyObject, art.Button, DisasterRow.BuyFace);
        var captionRow = Band(buyObject, "caption", 8, 42, 10, 10);
        Picture(Place(captionRow, "icon", new Vector2(0, 0.5f), new Vector2(40, 40)), art.Energy);
        caption = Text(Fill(captionRow, "value", 44, 0, 0, 0), localization.localize(buyCaption), 30, Color.White, bold: true);
        // A long power name goes to a second line rather than below the readable size.
        price = Amount(Band(buyObject, "price", 52, 90, 10, 10), 34, Palette.Lighter(Palette.Energy, 0.55f));
        return entry;
    }
}
