namespace vorthex;

/// <summary>
/// The game's popup catalogue. Each slot holds the template of the window its name gives; the
/// slots are searched in this order by <see cref="controllers_holder.create_new{T}"/>, then the
/// templates the content registered with the catalogue (every popup template it registers); the
/// catalogue answers none for a type that neither holds.
/// </summary>
public class popups : controllers_holder
{
    static readonly HostLocal<popups> s_instance = new();

    /// <summary>The running host's popups, set when it wakes; null until then.</summary>
    public static popups instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    public base_controller? m_connection_lost;
    public base_controller? m_language;
    public base_controller? m_loading_indicator;
    public base_controller? m_ui_block;
    public base_controller? m_game_result;
    public base_controller? m_level_completed;
    public base_controller? m_tint;
    public base_controller? m_user_name;
    public base_controller? m_update_app;
    public base_controller? m_coming_soon;
    public base_controller? m_guest_login_confirm;
    public base_controller? m_bet_locked_dialog_controller;
    public base_controller? m_watch_for_cards_popup;
    public base_controller? m_subscribe_instagram_popup;
    public base_controller? m_subscribe_facebook_popup;
    public base_controller? m_connect_facebook_popup;
    public base_controller? m_receive_collectable_controller;
    public base_controller? m_revenge_popup;
    public base_controller? m_message_popup;
    public base_controller? m_autoswipe_unlocked_popup;
    public base_controller? m_eagle_unlocked_popup;
    public base_controller? m_bet_unlocked_popup;
    public base_controller? m_tutorial_dialog_controller;

    protected override void Awake() => instance = this;

    protected override Component?[] slots() =>
    [
        m_connection_lost,
        m_language,
        m_loading_indicator,
        m_ui_block,
        m_game_result,
        m_level_completed,
        m_tint,
        m_user_name,
        m_update_app,
        m_coming_soon,
        m_guest_login_confirm,
        m_bet_locked_dialog_controller,
        m_watch_for_cards_popup,
        m_subscribe_instagram_popup,
        m_subscribe_facebook_popup,
        m_connect_facebook_popup,
        m_receive_collectable_controller,
        m_revenge_popup,
        m_message_popup,
        m_autoswipe_unlocked_popup,
        m_eagle_unlocked_popup,
        m_bet_unlocked_popup,
        m_tutorial_dialog_controller,
    ];
}
