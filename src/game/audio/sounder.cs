using Engine;

namespace vorthex;

/// <summary>
/// The game's one sound player. Every play request starts a new audio source on this object,
/// tagged with a group; finished sources are removed every frame. The saved switch
/// <c>music</c> governs the clips registered as music and is followed live; <c>sounds</c>
/// governs every other clip and is only read when a sound is about to start.
/// Content sets the clip fields; the object survives scene changes.
/// </summary>
public class sounder : Component
{
    public enum group_name { card_and_movie_scene_group = 0, game_scene_group = 1, default_group = 2 }

    public enum playing_type { music = 0, sounds = 1 }

    public sealed class audio_source
    {
        public group_name m_group;
        public AudioSource m_source = null!;
        /// <summary>0 or 1; multiplied with the global volume by <see cref="update_volumes"/>.</summary>
        public float m_local_volume = 1;
    }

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

    public readonly List<audio_source> m_sources = new();
    public readonly subscriptions m_subscriptions = new();
    public readonly List<AudioClip> m_musics = new();
    [NotAuthored] public float m_global_volume = 1;

    public static sounder instance = null!;

    protected override void Awake()
    {
        instance = this;
        GameObject.SurvivesSceneChange = true;
    }

    protected override void Start()
    {
        foreach (var theme in new[] { m_main_theme, m_western_theme, m_robbery_theme, m_castle_theme, m_cyber_robbery_theme })
            if (theme != null) register_as_music(theme);
        application.instance.data.music.subscribe(m_subscriptions, on_music_changed);
    }

    protected override void Update()
    {
        for (int i = m_sources.Count - 1; i >= 0; i--)
        {
            var source = m_sources[i].m_source;
            if (source.IsPlaying) continue;
            m_sources.RemoveAt(i);
            Destroy(source);
        }
    }

    public void play(AudioClip? clip, bool loop, group_name group)
    {
        bool music = is_music(clip);
        bool allowed = is_allowed(clip);
        if (!allowed && !music) return;

        var record = new audio_source();
        var source = GameObject.AddComponent<AudioSource>();
        record.m_source = source;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = m_global_volume;
        // Music always starts, silently while the music switch is off, so switching it on is heard at once.
        if (music && !allowed)
        {
            source.Volume = 0;
            record.m_local_volume = 0;
        }
        source.Play();
        record.m_group = group;
        m_sources.Add(record);
    }

    public void stop(AudioClip? clip)
    {
        foreach (var record in m_sources)
            if (record.m_source.Clip == clip) record.m_source.Stop();
    }

    public bool is_playing(AudioClip? clip)
    {
        foreach (var record in m_sources)
            if (record.m_source.Clip == clip) return record.m_source.IsPlaying;
        return false;
    }

    internal bool is_music(AudioClip? clip)
    {
        foreach (var music in m_musics)
            if (ReferenceEquals(music, clip)) return true;
        return false;
    }

    internal bool is_allowed(AudioClip? clip)
    {
        var data = application.instance.data;
        return is_music(clip) ? data.music.data : data.sounds.data;
    }

    public void register_as_music(AudioClip clip)
    {
        if (!is_music(clip)) m_musics.Add(clip);
    }

    public void mute()
    {
        m_global_volume = 0;
        update_volumes();
    }

    public void unmute()
    {
        m_global_volume = 1;
        update_volumes();
    }

    public void update_volumes()
    {
        foreach (var record in m_sources)
            if (is_allowed(record.m_source.Clip)) record.m_source.Volume = m_global_volume * record.m_local_volume;
    }

    public void toggle(group_name group, bool value)
    {
        foreach (var record in m_sources)
            if (record.m_group == group && is_allowed(record.m_source.Clip)) record.m_local_volume = value ? 1 : 0;
        update_volumes();
    }

    public void toggle(AudioClip? clip, bool value)
    {
        foreach (var record in m_sources)
            if (record.m_source.Clip == clip && is_allowed(clip)) record.m_local_volume = value ? 1 : 0;
        update_volumes();
    }

    public void play_button_click() => play(m_button_click, false, group_name.default_group);

    public void play_popup_show() => play(m_popup_ribbon_show, false, group_name.default_group);

    internal void play_popup_ribbon_show() => play(m_popup_ribbon_show, false, group_name.default_group);

    void on_music_changed(bool on)
    {
        foreach (var record in m_sources)
            if (is_music(record.m_source.Clip)) record.m_source.Volume = on ? m_global_volume : 0;
    }
}
