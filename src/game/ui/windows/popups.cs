namespace vorthex;

/// <summary>
/// The game's popup catalogue. Each slot holds the template of the window its name gives; the
/// catalogue answers none for the type of an empty slot. The slots are searched in this order by
/// <see cref="controllers_holder.create_new{T}"/>.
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
}
