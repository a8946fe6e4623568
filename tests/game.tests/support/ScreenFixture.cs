using vorthex;

namespace Game.Tests.Support;

/// <summary>
/// Binds a row's run and level buttons to its bursts. Click handlers are not copied by cloning,
/// so the binding is a component of the row: each clone binds its own buttons when it is created.
/// </summary>
public sealed class row_particles_binding : Component
{
    public disaster_item_controller m_row = null!;

    protected override void Awake()
    {
        m_row.m_run_button.listen(m_row.show_run_particles);
        m_row.m_upgrade_button.listen(m_row.show_upgrade_particles);
    }
}

/// <summary>
/// The three screens wired as content wires them: a disaster screen with the two totals, its five
/// buttons and a template row (owned and not-owned layouts, lock overlay, particles), the menu,
/// and the managers and upgrades screens each with a template entry in a list. Every test gets a
/// fresh data folder, a fresh record and a new headless host.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    public const float frame_time = 1 / 60f;
    public readonly HeadlessBackend backend = new();
    public readonly Host host;
    public readonly Engine.Testing.MemoryLog log = new();
    public readonly string data_dir;
    public readonly disasters_setup catalogue;
    public readonly disasters_controller screen;
    public readonly menu_controller menu;
    public readonly managers_controller managers;
    public readonly upgrades_controller upgrades;

    /// <param name="seed">Changes the record before the scene starts, as a saved file would.</param>
    /// <param name="data_dir">Reuses a data folder (a restart); a fresh one by default.</param>
    /// <param name="clock">The device's clock; the machine's by default.</param>
    public ScreenFixture(Action<application_data>? seed = null, string? data_dir = null, Func<DateTime>? clock = null)
    {
        this.data_dir = data_dir ?? Path.Combine(Path.GetTempPath(), "vorthex-screens-" + Guid.NewGuid().ToString("N"));
        var device = new fake_device(this.data_dir);
        if (clock != null) device.clock = clock;
        host = new Host(backend) { Device = device };
        Engine.Testing.TestLog.ConsoleEnabled = false;
        seed?.Invoke(application.instance.data);

        catalogue = disasters_setup.from_game_balance(disasters_controller.m_num_disasters);
        foreach (var c in catalogue.m_disasters)
        {
            c.icon = new Texture(1, 1, new byte[4]) { Name = c.id + " icon" };
            c.manager_icon = new Texture(1, 1, new byte[4]) { Name = c.id + " manager" };
            c.manager_name = "Manager of " + c.id;
        }

        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        // Built inactive and activated once wired, as a loaded scene comes to life.
        canvas.SetActive(false);

        managers = build_managers(canvas);
        upgrades = build_upgrades(canvas);
        menu = build_menu(canvas);
        screen = build_screen(canvas);
        canvas.SetActive(true);
    }

    public disaster_item_controller row(int i) => screen.rows[i];

    public application_data data => application.instance.data;

    public void frames(int count, float seconds = frame_time)
    {
        for (int i = 0; i < count; i++) host.RunFrame(seconds);
    }

    /// <summary>Runs frames until the rows exist (the second frame).</summary>
    public ScreenFixture started()
    {
        frames(2);
        return this;
    }

    public void press(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        backend.Inject(new InputEvent(InputKind.KeyDown, Key: key, Modifiers: mods));
        backend.Inject(new InputEvent(InputKind.KeyUp, Key: key, Modifiers: mods));
        frames(1);
    }

    public List<T> shown_entries<T>() where T : Component => host.FindAll<T>();

    disasters_controller build_screen(GameObject canvas)
    {
        var root = new GameObject("disasters", canvas);
        var c = root.AddComponent<disasters_controller>();
        c.m_disasters_setup = catalogue;
        c.m_atoms_text = label(root, "atoms");
        c.m_energy_text = label(root, "energy");
        c.m_managers_button = button(root, "managers_button");
        c.m_upgrades_button = button(root, "upgrades_button");
        c.m_reset_game_button = button(root, "reset_button");
        c.m_boost_button = button(root, "boost_button");
        c.m_menu_button = button(root, "menu_button");
        c.m_menu_controller = menu;
        c.m_managers_controller = managers;
        c.m_upgrades_controller = upgrades;
        c.m_disaster_item_template = build_row(new GameObject("rows", root));
        return c;
    }

    static disaster_item_controller build_row(GameObject parent)
    {
        var row = new GameObject("row", parent);
        var r = row.AddComponent<disaster_item_controller>();
        var active = new GameObject("active", row);
        r.m_active_group = active;
        r.m_icon = image(active, "icon");
        r.m_name = label(active, "name");
        r.m_level = label(active, "level");
        r.m_progress = image(active, "progress");
        r.m_progress.Fill = ImageFill.FilledHorizontal;
        r.m_production = label(active, "production");
        r.m_time = label(active, "time");
        r.m_run_button = button(active, "run_button");
        r.m_upgrade_button = button(active, "upgrade_button");
        r.m_upgrade_price = label(r.m_upgrade_button.GameObject, "price");

        var notactive = new GameObject("notactive", row);
        r.m_notactive_group = notactive;
        r.m_notactive_icon = image(notactive, "icon");
        r.m_notactive_name = label(notactive, "name");
        r.m_notactive_buy_button = button(notactive, "buy_button");
        r.m_notactive_buy_price = label(r.m_notactive_buy_button.GameObject, "price");
        // Last child of the layout, so it is drawn over the buy button and takes its touches.
        r.m_locked_filter = image(notactive, "locked").GameObject;

        r.m_run_particles = particles(row, "run_particles");
        r.m_upgrade_particles = particles(row, "upgrade_particles");
        row.AddComponent<row_particles_binding>().m_row = r;
        return r;
    }

    menu_controller build_menu(GameObject canvas)
    {
        var root = new GameObject("menu", canvas);
        root.SetActive(false);
        var m = root.AddComponent<menu_controller>();
        m.m_close_button = button(root, "close_button");
        m.m_managers_button = button(root, "managers_button");
        m.m_upgrades_button = button(root, "upgrades_button");
        m.m_managers_controller = managers;
        m.m_upgrades_controller = upgrades;
        return m;
    }

    managers_controller build_managers(GameObject canvas)
    {
        var root = new GameObject("managers", canvas);
        root.SetActive(false);
        var m = root.AddComponent<managers_controller>();
        m.m_disasters_setup = catalogue;
        m.m_close_button = button(root, "close_button");
        m.m_energy = label(root, "energy");
        var item = new GameObject("item", list_content(root));
        var e = item.AddComponent<manager_item_controller>();
        e.m_buy_button = button(item, "buy_button");
        e.m_price = label(e.m_buy_button.GameObject, "price");
        e.m_description = label(item, "description");
        e.m_manager_name = label(item, "name");
        e.m_icon = image(item, "icon");
        m.m_manager_item_template = e;
        return m;
    }

    upgrades_controller build_upgrades(GameObject canvas)
    {
        var root = new GameObject("upgrades", canvas);
        root.SetActive(false);
        var u = root.AddComponent<upgrades_controller>();
        u.m_disasters_setup = catalogue;
        u.m_close_button = button(root, "close_button");
        u.m_energy = label(root, "energy");
        var item = new GameObject("item", list_content(root));
        var e = item.AddComponent<upgrade_item_controller>();
        e.m_buy_button = button(item, "buy_button");
        e.m_price = label(e.m_buy_button.GameObject, "price");
        e.m_description = label(item, "description");
        e.m_name = label(item, "name");
        e.m_icon = image(item, "icon");
        u.m_upgrade_item_template = e;
        return u;
    }

    static GameObject list_content(GameObject screen)
    {
        var view = new GameObject("list", screen);
        var content = new GameObject("content", view);
        view.AddComponent<ScrollView>().Content = content.Transform;
        return content;
    }

    static Label label(GameObject parent, string name) => new GameObject(name, parent).AddComponent<Label>();

    static Image image(GameObject parent, string name) => new GameObject(name, parent).AddComponent<Image>();

    static Button button(GameObject parent, string name)
    {
        var o = new GameObject(name, parent);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = o.AddComponent<Image>();
        return b;
    }

    static GameObject particles(GameObject parent, string name)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<ParticleSystem>().Burst = 12;
        return o;
    }

    /// <summary>Keeps the data folder when disposed, for a restart in the same folder.</summary>
    public bool keep_data;

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        if (!keep_data)
            try { Directory.Delete(data_dir, true); } catch (IOException) { }
    }
}
