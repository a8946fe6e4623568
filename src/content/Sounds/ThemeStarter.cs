using System.Reflection;
using Engine;
using vorthex;

namespace Content.Sounds;

/// <summary>
/// Lets the first frame come up before any sound exists: from the second frame on it has the
/// player's clips made on worker threads, and once the main theme is made (and the player has
/// registered it as music, so the saved music switch governs it) it starts the theme through the
/// player. A sound played before its clip is made is made on the spot, and so is the theme if the
/// workers have not finished it by frame <see cref="LatestFrame"/> (a third of a second at 60 Hz),
/// so it always starts within that many frames.
/// </summary>
public sealed class ThemeStarter : Component
{
    public const int LatestFrame = 20;
    int _frames;
    Task? _making;

    protected override void Update()
    {
        var player = GetComponent<sounder>();
        if (player == null) return;
        if (++_frames < 2) return;
        _making ??= SoundBank.PrepareInBackground(Clips(player));
        if (player.m_main_theme is not { } theme || !player.m_musics.Contains(theme)) return;
        if (!theme.IsReady && _frames < LatestFrame) return;
        player.play(theme, true, sounder.group_name.default_group);
        Enabled = false;
    }

    static IEnumerable<AudioClip> Clips(sounder player) =>
        typeof(sounder).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => f.GetValue(player) as AudioClip)
            .OfType<AudioClip>()
            .Distinct();
}
