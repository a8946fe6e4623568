using Engine;
using vorthex;

namespace Content.Sounds;

/// <summary>Starts the main theme through the sound player once it runs, so the saved music switch governs it.</summary>
public sealed class ThemeStarter : Component
{
    bool _started;

    protected override void Update()
    {
        var player = GetComponent<sounder>();
        if (_started || player?.m_main_theme is not { } theme) return;
        // Only once the player has registered its themes as music does the music switch apply to it.
        if (!player.m_musics.Contains(theme)) return;
        _started = true;
        player.play(theme, true, sounder.group_name.default_group);
        Enabled = false;
    }
}
