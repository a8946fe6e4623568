/*
 * Checks how the sound player starts, scales, mutes and removes its sources, and how the sounds
 * and music switches and the saved volumes affect them. sounder_scene builds a player on a
 * headless host; a test plays clips, changes a switch or a preference, and reads the records in
 * m_sources, which stand in the order they were started. Switches and volumes act at once, while
 * the removal of finished sources and the registration of the theme as music need a frame. The
 * last two tests bring their own sandbox and an offline audio device, and measure the mixed
 * samples.
 */
using vorthex;

namespace Game.Tests.Audio;

/// <summary>A sound player on its own object with a short click, a popup sound and a looping theme.</summary>
public sealed class sounder_scene : IDisposable
{
    /// <summary>
    /// Created before the host, which is set up through it, and disposed after it.
    /// </summary>
    readonly Game.Tests.Support.app_sandbox sandbox = new();
    public readonly Host host;
    public readonly sounder player;
    public readonly AudioClip click = clip("click", 0.1f);
    public readonly AudioClip popup = clip("popup", 0.1f);
    public readonly AudioClip theme = clip("theme", 1f);

    /// <summary>
    /// The switches are set before the player exists, so it sees them from its first frame on. With
    /// started false that frame is left out, and the player does not yet know its theme as music.
    /// </summary>
    public sounder_scene(bool sounds = true, bool music = true, bool started = true)
    {
        host = sandbox.host_on(new HeadlessBackend());
        var data = application.instance.data;
        data.sounds.data = sounds;
        data.music.data = music;
        player = new GameObject("sounder").AddComponent<sounder>();
        player.m_button_click = click;
        player.m_popup_ribbon_show = popup;
        player.m_main_theme = theme;
        if (started) frame();
    }

    /// <summary>
    /// Silent mono at 1000 samples a second: 0.1 s makes 100 samples. No test on this scene listens
    /// to the samples; the length is what counts, and a click ends after about six frames.
    /// </summary>
    static AudioClip clip(string name, float seconds) => new(name, new float[(int)(1000 * seconds)], 1, 1000);

    public void frame() => host.RunFrame(1 / 60f);

    /// <summary>
    /// Fails the test unless exactly one record exists, so using it also asserts the count.
    /// </summary>
    public sounder.audio_source only_source() => Assert.Single(player.m_sources);

    /// <summary>
    /// Counts the audio components on the player's object, separately from the player's own list,
    /// so a test notices a record that was removed while its component stayed behind.
    /// </summary>
    public int live_components => player.GameObject.GetComponents<AudioSource>().Count();

    public void Dispose()
    {
        host.Dispose();
        sandbox.Dispose();
    }
}

public class sounder_tests
{
    // A sound follows only the sounds switch and is dropped when it is off; music always
    // starts, silently while the music switch is off.
    [Theory]
    [InlineData(true, true, false, true, 1f)]
    [InlineData(false, true, false, false, 0f)]
    [InlineData(true, false, false, true, 1f)]
    [InlineData(true, true, true, true, 1f)]
    [InlineData(true, false, true, true, 0f)]
    [InlineData(false, true, true, true, 1f)]
    public void switches_decide_what_starts_and_how_loud(bool sounds, bool music, bool play_theme, bool starts, float volume)
    {
        using var scene = new sounder_scene(sounds, music);
        var clip = play_theme ? scene.theme : scene.click;
        scene.player.play(clip, play_theme, sounder.group_name.default_group);

        // A dropped sound must leave neither a record nor a component, so that nothing begins to
        // sound when the switch is turned on later.
        if (!starts)
        {
            Assert.Empty(scene.player.m_sources);
            Assert.Equal(0, scene.live_components);
            return;
        }
        var record = scene.only_source();
        Assert.Same(clip, record.m_source.Clip);
        Assert.True(record.m_source.IsPlaying);
        Assert.Equal(play_theme, record.m_source.Loop);
        Assert.Equal(volume, record.m_source.Volume);
        // The record keeps a local volume beside that of the source. For music started with the
        // switch off both are 0, although the source is playing.
        Assert.Equal(volume, record.m_local_volume);
    }

    [Fact]
    public void music_switch_changes_the_playing_theme_without_restarting_it()
    {
        using var scene = new sounder_scene(music: false);
        var data = application.instance.data;
        scene.player.play(scene.theme, true, sounder.group_name.default_group);
        scene.player.play_button_click();
        var theme = scene.player.m_sources[0].m_source;
        var click = scene.player.m_sources[1].m_source;
        scene.frame();

        // The switch takes effect on assignment; no frame is run before the volume is read. That
        // the record still holds the same source proves that the theme was not stopped and started
        // again.
        data.music.data = true;
        Assert.Equal(1f, theme.Volume);
        Assert.True(theme.IsPlaying);
        Assert.Same(theme, scene.player.m_sources[0].m_source);

        data.music.data = false;
        Assert.Equal(0f, theme.Volume);
        // The click is an effect, so the music switch must leave it at full volume.
        Assert.Equal(1f, click.Volume);
        Assert.Equal(0f, scene.player.m_sources[0].m_local_volume);
    }

    [Fact]
    public void sounds_switch_only_governs_later_sounds()
    {
        using var scene = new sounder_scene();
        scene.player.play_button_click();
        application.instance.data.sounds.data = false;
        scene.frame();

        // A single frame has passed, far less than the click's 0.1 s, so it is still playing in
        // its own right. The second click is refused, and the count stays at one.
        Assert.True(scene.only_source().m_source.IsPlaying);
        scene.player.play_button_click();
        Assert.Single(scene.player.m_sources);
    }

    [Fact]
    public void finished_sources_are_removed_in_the_next_frame_and_loops_stay()
    {
        using var scene = new sounder_scene();
        scene.player.play(scene.theme, true, sounder.group_name.default_group);
        scene.player.play_button_click();
        var click = scene.player.m_sources[1].m_source;

        while (click.IsPlaying) scene.frame();
        // In the frame in which the clip ends, its record is still listed. The next frame finds
        // the source stopped and removes both record and component, so code that reads m_sources
        // has to expect stopped sources.
        Assert.Equal(2, scene.player.m_sources.Count);
        scene.frame();

        Assert.Same(scene.theme, scene.only_source().m_source.Clip);
        Assert.True(click.IsDestroyed);
        Assert.Equal(1, scene.live_components);
    }

    [Fact]
    public void same_clip_twice_plays_twice_and_stop_ends_both()
    {
        using var scene = new sounder_scene();
        scene.player.play(scene.theme, true, sounder.group_name.default_group);
        scene.player.play(scene.theme, true, sounder.group_name.game_scene_group);
        Assert.Equal(2, scene.player.m_sources.Count);

        // The source started first answers.
        scene.player.m_sources[0].m_source.Stop();
        // The second source of this clip is still playing, yet the answer is no. Stopping by clip,
        // below, does reach both.
        Assert.False(scene.player.is_playing(scene.theme));
        Assert.True(scene.player.m_sources[1].m_source.IsPlaying);

        scene.player.stop(scene.theme);
        // Stopping does not empty the list: both records remain, silent, until the next frame
        // removes them.
        Assert.All(scene.player.m_sources, r => Assert.False(r.m_source.IsPlaying));
        scene.frame();
        Assert.Empty(scene.player.m_sources);
        Assert.Equal(0, scene.live_components);
        Assert.False(scene.player.is_playing(scene.theme));
    }

    [Fact]
    public void popup_show_and_ribbon_show_play_the_same_clip_and_click_its_own()
    {
        using var scene = new sounder_scene();
        scene.player.play_popup_show();
        scene.player.play_popup_ribbon_show();
        scene.player.play_button_click();

        Assert.Equal(new[] { scene.popup, scene.popup, scene.click }, scene.player.m_sources.Select(r => r.m_source.Clip));
    }

    [Fact]
    public void themes_count_as_music_only_once_the_player_started()
    {
        // Sounds are off and music is on, so the answer shows which kind the clip is taken for:
        // false as a plain sound, true as music.
        using var scene = new sounder_scene(sounds: false, music: true, started: false);
        Assert.False(scene.player.is_allowed(scene.theme));

        scene.frame();
        Assert.True(scene.player.is_allowed(scene.theme));
        // The first frame has registered the theme already. Registering it again must not add a
        // second entry.
        scene.player.register_as_music(scene.theme);
        Assert.Single(scene.player.m_musics, m => m == scene.theme);
    }

    [Fact]
    public void mute_silences_new_sources_and_unmute_raises_them()
    {
        using var scene = new sounder_scene();
        // Nothing is playing yet, so this shows that muting is a state that later sources start
        // under, not a single pass over the present ones.
        scene.player.mute();
        scene.player.play(scene.theme, true, sounder.group_name.default_group);
        var source = scene.only_source().m_source;
        Assert.Equal(0f, source.Volume);

        scene.player.unmute();
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void toggle_by_group_or_clip_touches_only_the_matching_sources()
    {
        using var scene = new sounder_scene();
        scene.player.play(scene.theme, true, sounder.group_name.game_scene_group);
        scene.player.play(scene.popup, true, sounder.group_name.default_group);
        var theme = scene.player.m_sources[0];
        var popup = scene.player.m_sources[1];

        // The popup plays in the other group, so it keeps its volume of 1. The next two calls
        // reverse the picture: the popup is silenced by its clip and the theme is raised by its
        // group.
        scene.player.toggle(sounder.group_name.game_scene_group, false);
        Assert.Equal((0f, 1f), (theme.m_source.Volume, popup.m_source.Volume));

        scene.player.toggle(scene.popup, false);
        scene.player.toggle(sounder.group_name.game_scene_group, true);
        Assert.Equal((1f, 0f), (theme.m_source.Volume, popup.m_source.Volume));
    }
}

/// <summary>The saved music and effects volumes, and what the switches make of them.</summary>
public class sounder_volume_tests
{
    [Fact]
    public void saved_volumes_scale_each_kind_and_the_switches_mean_zero_or_the_saved_volume()
    {
        using var scene = new sounder_scene();
        preferences.instance.music_volume = 0.5f;
        preferences.instance.effects_volume = 0.25f;
        scene.player.play(scene.theme, true, sounder.group_name.default_group);
        scene.player.play_button_click();
        var theme = scene.player.m_sources[0].m_source;
        var click = scene.player.m_sources[1].m_source;
        // The volume is the cube of the saved value: 0.5 gives 0.125 and 0.25 gives 0.015625. A
        // source takes it when it starts, so the preferences are set before the clips are played.
        Assert.Equal((0.125f, 0.015625f), (theme.Volume, click.Volume));

        var data = application.instance.data;
        data.music.data = false;
        Assert.Equal(0f, theme.Volume);
        // Turning music back on returns to the saved 0.125, not to full volume.
        data.music.data = true;
        Assert.Equal(0.125f, theme.Volume);

        preferences.instance.music_volume = 0.8f;
        preferences.instance.effects_volume = 1f;
        // A changed preference does not reach sources already playing by itself in this test; this
        // call brings them up to date: 0.8 cubed is 0.512.
        scene.player.apply_saved_volumes();
        Assert.Equal((0.512f, 1f), (theme.Volume, click.Volume));
    }

    // A theme started while music was off keeps its silent local volume; moving the slider must
    // not silence it once music is on again.
    [Fact]
    public void a_slider_move_keeps_a_theme_audible_that_was_started_while_music_was_off()
    {
        using var scene = new sounder_scene(music: false);
        scene.player.play(scene.theme, true, sounder.group_name.default_group);
        application.instance.data.music.data = true;
        preferences.instance.music_volume = 0.6f;
        scene.player.apply_saved_volumes();
        // 0.6 cubed is 0.216. Had the new volume been multiplied by the local volume of 0 from the
        // start, the theme would be silent here.
        Assert.Equal(0.216f, scene.only_source().m_source.Volume, 5);
    }

    // Through a real mixer: the slider's place is heard as loudness, not amplitude, so its top
    // half is not spent on the last few decibels.
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.75f, -9f, -6f)]
    [InlineData(0.5f, -21f, -15f)]
    [InlineData(0.25f, -40f, -32f)]
    [InlineData(0f, -200f, -200f)]
    public void the_music_slider_follows_loudness(float place, float lowest_db, float highest_db)
    {
        using var sandbox = new Game.Tests.Support.app_sandbox();
        var device = new Engine.Audio.OfflineAudio(48000);
        using var host = sandbox.host_on(new HeadlessBackend { Audio = device });
        var player = new GameObject("sounder").AddComponent<sounder>();
        // One second of a 220 Hz tone at amplitude 0.5. It holds a whole number of cycles, so the
        // loop joins without a jump.
        var tone = Enumerable.Range(0, 48000).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 220 * i / 48000f)).ToArray();
        player.m_main_theme = new AudioClip("theme", tone, 1, 48000);
        // The player has to run a frame first, so that the theme counts as music and follows the
        // music volume.
        host.RunFrame(1 / 60f);
        preferences.instance.music_volume = place;
        player.play(player.m_main_theme, true, sounder.group_name.default_group);
        // The first second is pulled and thrown away, so the measurement below covers the settled
        // level and not the start of the sound.
        device.Pull(48000);
        var heard = device.Pull(24000);
        float full = 0.5f * host.GetSystem<Engine.Audio.AudioMixer>()!.MasterGain;
        // Measured against the level at full volume. Halfway, 0.5 cubed is 0.125, about -18 dB,
        // inside the range of -21 to -15; at 0 the output is silent and expected to read -200.
        float db = global::Content.Sounds.AudioMeasure.Db(global::Content.Sounds.AudioMeasure.Peak(heard) / full);
        Assert.InRange(db, lowest_db - 0.1f, highest_db + 0.1f);
    }

    // Through a real mixer: the music switch fades the theme out instead of cutting it.
    [Fact]
    public void the_music_switch_fades_the_theme_out_without_a_step()
    {
        using var sandbox = new Game.Tests.Support.app_sandbox();
        var device = new Engine.Audio.OfflineAudio(48000);
        using var host = sandbox.host_on(new HeadlessBackend { Audio = device });
        var player = new GameObject("sounder").AddComponent<sounder>();
        var tone = Enumerable.Range(0, 48000).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 220 * i / 48000f)).ToArray();
        player.m_main_theme = new AudioClip("theme", tone, 1, 48000);
        host.RunFrame(1 / 60f);
        player.play(player.m_main_theme, true, sounder.group_name.default_group);
        device.Pull(48000);

        application.instance.data.music.data = false;
        var after = device.Pull(48000);
        // The steepest step between neighbouring samples that the tone makes by itself: amplitude
        // x 2 pi x 220 / 48000, about 0.0144, times the master gain. A hard cut could jump much
        // further; the 5 % margin leaves room for the fade.
        float natural = 0.5f * 2 * MathF.PI * 220 / 48000 * host.GetSystem<Engine.Audio.AudioMixer>()!.MasterGain;
        Assert.True(global::Content.Sounds.AudioMeasure.MaxStep(after, 2, 0, 1) <= natural * 1.05f);
        int fade = (int)(sounder.music_fade_seconds * 48000);
        // A quarter of the way into the fade the tone must still be heard. A sine may be crossing
        // zero at any one sample, so a second one is read 50 frames later, nearly a quarter of its
        // period of about 218. The factor 2 steps over the two interleaved channels.
        Assert.True(MathF.Abs(after[fade / 4 * 2]) > 0.01f || MathF.Abs(after[(fade / 4 + 50) * 2]) > 0.01f, "the theme stopped at once");
        // 100 frames are allowed past the nominal end, and from there on the output has to be
        // exactly zero, not just quiet.
        Assert.True(global::Content.Sounds.AudioMeasure.Peak(after.AsSpan((fade + 100) * 2)) == 0, "the theme still sounds after its fade");
    }
}
