using vorthex;

namespace Content.Sounds;

/// <summary>
/// Lets the first frame come up before any sound exists: from the second frame on it has the
/// player's clips made on worker threads (all but those no screen plays yet), and once the main
/// theme is made (and the player has registered it as music, so the saved music switch governs
/// it) it starts the theme through the player. It never waits for the workers: the frames go on at their pace meanwhile. A sound
/// played before its clip is made is made on the spot.
/// </summary>
public sealed class ThemeStarter : Component
{
    int _frames;
    Task? _making;

    protected override void Update()
    {
        var player = GetComponent<sounder>();
        if (player == null) return;
        if (++_frames < 2) return;
        _making ??= SoundBank.PrepareInBackground(SoundBank.MadeAfterStart(SoundBank.StreamRate(Host.Current)));
        if (player.m_main_theme is not { IsReady: true } theme || !player.m_musics.Contains(theme)) return;
        player.play(theme, true, sounder.group_name.default_group);
        Enabled = false;
    }
}
