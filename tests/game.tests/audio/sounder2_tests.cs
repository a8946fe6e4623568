/*
 * Checks that sounder and sounder2 work independently although they run in one host under the same
 * saved switches. The two_players fixture creates the host, sets the switches, adds both players
 * and runs one frame so that they start. Tests then play clips and read the players' m_sources
 * lists, running further frames where finished sources have to be cleared.
 */
using vorthex;

namespace Game.Tests.Audio;

/// <summary>Both sound players side by side, each on its own object, sharing one theme clip.</summary>
public sealed class two_players : IDisposable
{
    /// <summary>
    /// Made before the host, which is created through it, and disposed after the host for the same
    /// reason.
    /// </summary>
    readonly Game.Tests.Support.app_sandbox sandbox = new();
    public readonly Host host;
    public readonly sounder first;
    public readonly sounder2 second;
    public readonly AudioClip theme = clip("theme", 1f);
    public readonly AudioClip click = clip("click", 0.1f);
    public readonly AudioClip other = clip("other", 1f);

    public two_players(bool sounds = true, bool music = true)
    {
        host = sandbox.host_on(new HeadlessBackend());
        var data = application.instance.data;
        data.sounds.data = sounds;
        data.music.data = music;
        first = new GameObject("sounder").AddComponent<sounder>();
        first.m_button_click = click;
        second = new GameObject("sounder2").AddComponent<sounder2>();
        // Set before the frame below, because the player registers its theme as music when it
        // starts. The first player gets no theme, so it must not know this clip as music.
        second.m_main_theme = theme;
        frame();
    }

    /// <summary>
    /// Silent mono samples at 1000 a second: 0.1 seconds gives 100 samples. The tests look at
    /// playing state and volume, not at sound.
    /// </summary>
    static AudioClip clip(string name, float seconds) => new(name, new float[(int)(1000 * seconds)], 1, 1000);

    public void frame() => host.RunFrame(1 / 60f);

    public void Dispose()
    {
        host.Dispose();
        sandbox.Dispose();
    }
}

public class sounder2_tests
{
    [Fact]
    public void it_stores_itself_and_registers_its_theme_as_music_for_itself_only()
    {
        using var scene = new two_players();
        Assert.Same(scene.second, sounder2.instance);
        Assert.True(scene.second.GameObject.SurvivesSceneChange);
        Assert.True(scene.second.is_music(scene.theme));
        Assert.False(scene.first.is_music(scene.theme));

        scene.second.register_as_music(scene.other);
        // The second registration is deliberate: m_musics must still hold the clip once, in the
        // order of first registration.
        scene.second.register_as_music(scene.other);
        Assert.Equal(new[] { scene.theme, scene.other }, scene.second.m_musics);
        Assert.False(scene.first.is_music(scene.other));
    }

    [Fact]
    public void the_two_players_keep_their_sources_and_volumes_apart()
    {
        using var scene = new two_players();
        scene.first.play(scene.other, true, sounder.group_name.default_group);
        scene.second.play(scene.other, true, sounder2.group_name.default_group);

        scene.second.mute();
        Assert.Equal(0, Assert.Single(scene.second.m_sources).m_source.Volume);
        Assert.Equal(1, Assert.Single(scene.first.m_sources).m_source.Volume);

        scene.second.stop(scene.other);
        // Stopping ends the playback, but the record leaves the list only when a frame runs.
        scene.frame();
        Assert.Empty(scene.second.m_sources);
        Assert.True(scene.first.is_playing(scene.other));
    }

    [Fact]
    public void music_switch_governs_its_theme_live_and_sounds_switch_drops_sounds()
    {
        using var scene = new two_players(sounds: false, music: false);
        var data = application.instance.data;
        scene.second.play(scene.click, false, sounder2.group_name.default_group);
        Assert.Empty(scene.second.m_sources);

        scene.second.play(scene.theme, true, sounder2.group_name.default_group);
        var record = Assert.Single(scene.second.m_sources);
        Assert.Equal((0f, 0f), (record.m_source.Volume, record.m_local_volume));
        // No frame runs between the switch and the check, so the volume has to change as the value
        // is set. The source goes on playing in silence when music is off, so it can come back
        // without a restart.
        data.music.data = true;
        Assert.Equal(1, record.m_source.Volume);
        data.music.data = false;
        Assert.Equal(0, record.m_source.Volume);
        Assert.True(record.m_source.IsPlaying);
    }

    [Fact]
    public void finished_sources_are_removed_and_destroyed_each_frame()
    {
        using var scene = new two_players();
        scene.second.play(scene.click, false, sounder2.group_name.default_group);
        // Kept before the frames run, since the list will be empty by the time its destruction is
        // checked.
        var source = Assert.Single(scene.second.m_sources).m_source;
        // The click lasts 0.1 s, about 6 frames at 1/60 s; 12 leave room for it to end and be
        // cleared.
        for (int i = 0; i < 12; i++) scene.frame();
        Assert.Empty(scene.second.m_sources);
        Assert.True(source.IsDestroyed);
    }
}
