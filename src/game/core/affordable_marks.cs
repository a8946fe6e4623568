namespace vorthex;

/// <summary>
/// Lights a mark on the managers and the upgrades buttons while the energy covers something on
/// that screen (a manager of an owned disaster, an upgrade not yet bought), so the player knows
/// where to look next. Wiring: <see cref="m_screen"/>, and the marks, hidden while nothing is affordable.
/// </summary>
public class affordable_marks : Component
{
    public disasters_controller m_screen = null!;
    public GameObject? m_managers_mark;
    public GameObject? m_upgrades_mark;

    protected override void Update()
    {
        var setup = m_screen.m_disasters_setup;
        if (application.instance.data.disasters.Count < disasters_controller.m_num_disasters) return;
        show(m_managers_mark, any_manager_affordable(setup));
        show(m_upgrades_mark, any_upgrade_affordable(setup));
    }

    static void show(GameObject? mark, bool lit)
    {
        if (mark != null && mark.ActiveSelf != lit) mark.SetActive(lit);
    }

    public static bool any_manager_affordable(disasters_setup setup)
    {
        for (int i = 0; i < disasters_controller.m_num_disasters; i++)
            if (disasters_controller.can_hire_manager(setup, i)) return true;
        return false;
    }

    public static bool any_upgrade_affordable(disasters_setup setup)
    {
        var disasters = application.instance.data.disasters;
        for (int i = 0; i < disasters_controller.m_num_disasters; i++)
            for (int k = 0; k < disasters[i].upgrades.Length; k++)
                if (disasters_controller.can_buy_upgrade(setup, i, k)) return true;
        return false;
    }
}
