namespace vorthex;

/// <summary>
/// A second, reduced sound player with the mechanics of <see cref="sound_player{TGroup}"/>: it
/// holds one authored clip and keeps its own sources, music list and volume, apart from the main
/// player's.
/// </summary>
public class sounder2 : sound_player<sounder2.group_name>
{
    public enum group_name { default_group = 0 }

    public enum playing_type { music = 0, sounds = 1 }

    public AudioClip? m_main_theme;

    static readonly HostLocal<sounder2> s_instance = new();

    /// <summary>The running host's sounder2, set when it wakes; null until then.</summary>
    public static sounder2 instance { get => s_instance.ValueOrNull!; set => s_instance.Set(value); }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override IEnumerable<AudioClip?> themes() => [m_main_theme];
}
