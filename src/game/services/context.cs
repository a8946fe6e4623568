namespace vorthex;

/// <summary>
/// The second holder of the running host's state beside <see cref="application"/>: the input
/// event hub and the settings record. Made on the first read of <see cref="current"/> under a host.
/// </summary>
public class context
{
    static readonly HostLocal<context> m_current = new(() => new context(), c => c.initialize());

    public config m_config = null!;
    public cards_setup? m_cards_setup;
    public state_machine? m_state_machine;
    public events m_events = null!;
    public state m_state = state.card_scene;
    public debug_t debug = new();

    public enum state
    {
        card_scene = 0,
        movie_scene = 1,
        game_scene = 2,
        poster_scene = 3,
        wheel_of_fortune_scene = 4,
        main_menu = 5,
        shop = 6,
        options = 7,
    }

    public class debug_t
    {
        public float strength;
        public System.Numerics.Vector3 velocity;
    }

    public class client
    {
        public client() { }
    }

    /// <summary>The running host's context: constructed and stored first, then initialised.</summary>
    public static context current
    {
        get => m_current.Value;
        set => m_current.Set(value);
    }

    public void initialize()
    {
        m_events = new events();
        m_config = new config();
    }
}
