namespace vorthex;

/// <summary>
/// The mechanics shared by the game's sound players. Every play request starts a new audio source
/// on this object, tagged with a group; finished sources are removed every frame. The saved switch
/// <c>music</c> governs the clips registered as music and is followed live; <c>sounds</c> governs
/// every other clip and is only read when a sound is about to start. A switch that is on means the
/// gain of the player's saved volume for its kind (see <see cref="slider_gain"/>) (<see cref="preferences.music_volume"/>,
/// <see cref="preferences.effects_volume"/>), off means 0. Music fades in, out and between levels
/// over <see cref="music_fade_seconds"/>; sounds ramp over a few milliseconds. The object survives
/// scene changes.
/// </summary>
public abstract class sound_player<TGroup> : Component where TGroup : struct, Enum
{
    public sealed class audio_source
    {
        public TGroup m_group;
        public AudioSource m_source = null!;
        /// <summary>0 or 1; multiplied with the global volume by <see cref="update_volumes"/>.</summary>
        public float m_local_volume = 1;
    }

    public readonly List<audio_source> m_sources = new();
    public readonly subscriptions m_subscriptions = new();
    public readonly List<AudioClip> m_musics = new();
    [NotAuthored] public float m_global_volume = 1;

    /// <summary>How long music takes to fade in when it starts, out when it stops, and between two volumes.</summary>
    public const float music_fade_seconds = 0.6f;

    /// <summary>The authored clips that count as music.</summary>
    protected abstract IEnumerable<AudioClip?> themes();

    protected override void Awake() => GameObject.SurvivesSceneChange = true;

    protected override void Start()
    {
        foreach (var theme in themes())
            if (theme != null) register_as_music(theme);
        application.instance.data.music.subscribe(m_subscriptions, on_music_changed);
        // A volume moved (by a slider, or any other way) is heard at once on what plays.
        var saved = preferences.instance;
        saved.m_music_volume.subscribe(m_subscriptions, _ => apply_saved_volumes());
        saved.m_effects_volume.subscribe(m_subscriptions, _ => apply_saved_volumes());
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

    public void play(AudioClip? clip, bool loop, TGroup group)
    {
        bool music = is_music(clip);
        bool allowed = is_allowed(clip);
        if (!allowed && !music) return;

        var record = new audio_source();
        var source = GameObject.AddComponent<AudioSource>();
        record.m_source = source;
        source.Clip = clip;
        source.Loop = loop;
        source.FadeSeconds = music ? music_fade_seconds : AudioSource.DefaultFadeSeconds;
        source.Volume = m_global_volume * kind_volume(clip);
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
            if (is_allowed(record.m_source.Clip))
                record.m_source.Volume = m_global_volume * record.m_local_volume * kind_volume(record.m_source.Clip);
    }

    /// <summary>The gain of the clip's kind at its saved volume: music or effects.</summary>
    internal float kind_volume(AudioClip? clip)
    {
        var saved = preferences.instance;
        return slider_gain(is_music(clip) ? saved.music_volume : saved.effects_volume);
    }

    /// <summary>
    /// The gain for a saved volume (the slider's place, 0…1): its cube, so the slider follows
    /// loudness rather than amplitude: half way is 18 dB down, a quarter 36 dB, and 0 is silence.
    /// </summary>
    public static float slider_gain(float volume)
    {
        float v = Math.Clamp(float.IsFinite(volume) ? volume : 1, 0, 1);
        return v * v * v;
    }

    /// <summary>
    /// Applies the saved volumes of both kinds to what plays now (called when one of them changes):
    /// music as the music switch sets it, sounds as <see cref="update_volumes"/> does.
    /// </summary>
    public void apply_saved_volumes()
    {
        bool music_on = application.instance.data.music.data;
        foreach (var record in m_sources)
        {
            var clip = record.m_source.Clip;
            if (is_music(clip)) record.m_source.Volume = music_on ? m_global_volume * kind_volume(clip) : 0;
            else if (is_allowed(clip)) record.m_source.Volume = m_global_volume * record.m_local_volume * kind_volume(clip);
        }
    }

    public void toggle(TGroup group, bool value)
    {
        foreach (var record in m_sources)
            if (EqualityComparer<TGroup>.Default.Equals(record.m_group, group) && is_allowed(record.m_source.Clip))
                record.m_local_volume = value ? 1 : 0;
        update_volumes();
    }

    public void toggle(AudioClip? clip, bool value)
    {
        foreach (var record in m_sources)
            if (record.m_source.Clip == clip && is_allowed(clip)) record.m_local_volume = value ? 1 : 0;
        update_volumes();
    }

    void on_music_changed(bool on)
    {
        foreach (var record in m_sources)
            if (is_music(record.m_source.Clip)) record.m_source.Volume = on ? m_global_volume * kind_volume(record.m_source.Clip) : 0;
    }
}
