/*
 * Gives the running host one shared player that other code reaches through a static instance, with
 * ready-made calls for common interface sounds. Awake publishes the instance; the base Start then
 * registers the clips from themes() as music, which decides the switch, saved volume and fade each
 * clip gets. The play_ helpers pass a clip field to the base play, which adds a source per
 * request.
 */
namespace vorthex;

/// <summary>
/// The game's sound player (see <see cref="sound_player{TGroup}"/> for how sources and the two
/// saved switches work). Content sets the clip fields; the five themes count as music.
/// </summary>
public class sounder : sound_player<sounder.group_name>
{
    /// <summary>
    /// Tags a source when it starts; toggle(group, value) sets the local volume of the group's
    /// current sources to 0 or 1, while later sources start at 1.
    /// </summary>
    public enum group_name { card_and_movie_scene_group = 0, game_scene_group = 1, default_group = 2 }

    public enum playing_type { music = 0, sounds = 1 }

    public AudioClip? m_main_theme;
    public AudioClip? m_cyber_robbery_theme;
    public AudioClip? m_robbery_theme;
    public AudioClip? m_castle_theme;
    public AudioClip? m_western_theme;
    public AudioClip? m_card_fly;
    public AudioClip? m_cards_plus;
    public AudioClip? m_card_nothing;
    public AudioClip? m_card_cards;
    public AudioClip? m_movie_unlock;
    public AudioClip? m_wheel_sector;
    public AudioClip? m_premium_wheel_appeared;
    public AudioClip? m_wheel_show_hide;
    public AudioClip? m_chest_open;
    public AudioClip? m_level_completed;
    public AudioClip? m_winx_apply;
    public AudioClip? m_purchase;
    public AudioClip? m_popup_ribbon_show;
    public AudioClip? m_button_action;
    public AudioClip? m_button_egg;
    public AudioClip? m_button_click;
    public AudioClip? m_button_locked;
    public AudioClip? m_button_bet;
    public AudioClip? m_perfect;
    public AudioClip? m_applause_ambient;
    public AudioClip? m_event_appearing;
    public AudioClip? m_event_gathering;
    public AudioClip? m_event_count;
    public AudioClip? m_event_fill;
    public AudioClip? m_card_rotating;
    public AudioClip? m_collect_reward;
    public AudioClip? m_cash_rewarded;
    public AudioClip? m_cards_rewarded;
    public AudioClip? m_card_count;
    public AudioClip? m_shield_broken;
    public AudioClip? m_shield_plus;
    public AudioClip? m_eagle_fly_away;
    public AudioClip? m_eagle_fly_in;

    static readonly HostLocal<sounder> s_instance = new();

    /// <summary>The running host's sounder, set when it wakes; null until then.</summary>
    public static sounder instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    protected override void Awake()
    {
        instance = this;
        // The base call keeps this object across scene changes; without it the published instance
        // would go with its scene.
        base.Awake();
    }

    /// <summary>
    /// Start reads this list once and skips null entries, so a theme assigned later needs
    /// register_as_music, or it follows the sounds switch.
    /// </summary>
    protected override IEnumerable<AudioClip?> themes() =>
        [m_main_theme, m_western_theme, m_robbery_theme, m_castle_theme, m_cyber_robbery_theme];

    /// <summary>
    /// Not looped, so Update removes the source once it ends; two quick clicks overlap on two
    /// sources.
    /// </summary>
    public void play_button_click() => play(m_button_click, false, group_name.default_group);

    public void play_popup_show() => play(m_popup_ribbon_show, false, group_name.default_group);

    internal void play_popup_ribbon_show() => play(m_popup_ribbon_show, false, group_name.default_group);
}
