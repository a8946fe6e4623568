using Content.Sounds;

namespace Game.Tests.Content.Sounds;

/// <summary>
/// What a player would hear, measured on the renders of <c>--render-audio</c>: every clip through
/// the real mixer at the stream's rate, ten clicks in one frame, the theme under four rewards,
/// the theme stopped and the theme looped.
/// </summary>
public class AudioRendersTests
{
    static readonly Lazy<Dictionary<string, float[]>> renders = new(AudioRenders.All);
    const int rate = AudioRenders.Rate;
    static float[] render(string name) => renders.Value[name];

    static IEnumerable<string> one_shots => SoundBank.All(rate).Keys.Where(n => !n.EndsWith("_theme"));
    public static TheoryData<string> themes => new(SoundBank.All(rate).Keys.Where(n => n.EndsWith("_theme")));

    // The sound of a natural note at its loudest: a few times what the themes' own waves step.
    const float click_bound = 0.01f;

    [Fact]
    public void nothing_reaches_full_scale_not_even_ten_clicks_or_the_theme_under_four_rewards()
    {
        foreach (var (name, samples) in renders.Value)
            Assert.True(AudioMeasure.Peak(samples) < 0.95f, $"{name} peaks at {AudioMeasure.Db(AudioMeasure.Peak(samples)):F1} dBFS");
        // Ten clicks in one frame are one click, not ten stacked.
        Assert.InRange(AudioMeasure.Peak(render("clicks_10")), 0.5f * AudioMeasure.Peak(render("button_click")), 1.01f * AudioMeasure.Peak(render("button_click")));
    }

    [Fact]
    public void every_clip_ends_in_silence_without_a_step()
    {
        foreach (var name in one_shots)
        {
            var s = render(name);
            Assert.True(AudioMeasure.TailDb(s, 2, rate) < -60, $"{name} ends at {AudioMeasure.TailDb(s, 2, rate):F1} dBFS");
            int frames = s.Length / 2;
            // The last millisecond and the step from the last sample into the silence after the clip.
            Assert.True(AudioMeasure.MaxStep(s, 2, 0, frames - rate / 1000) < 0.002f, $"{name} steps at its end");
        }
    }

    [Fact]
    public void a_stopped_theme_fades_out_without_a_step()
    {
        var s = render("theme_stop");
        int stop = 6 * rate;
        float before = AudioMeasure.MaxStep(s, 2, 0, stop - rate, stop);
        float after = AudioMeasure.MaxStep(s, 2, 0, stop, stop + rate / 2);
        Assert.True(after < click_bound && after <= before * 1.5f, $"step {after} after the stop, {before} before it");
        Assert.True(AudioMeasure.Peak(s.AsSpan((stop + rate) * 2)) < 0.001f, "still sounding a second after the stop");
    }

    // Short-term level in 100 ms windows, from the end of the fade-in on: the chord changes and
    // the loop point keep within 6 dB of the median.
    [Theory]
    [MemberData(nameof(themes))]
    public void a_theme_keeps_its_level_across_chord_changes_and_the_loop(string theme)
    {
        // The main theme as the mixer loops it; the others from their own samples, twice over.
        var clip = SoundBank.All(rate)[theme];
        var (s, channels) = theme == "main_theme" ? (render("theme_loop"), 2) : ([.. clip.Samples, .. clip.Samples], 1);
        var power = AudioMeasure.WeightedPower(s, channels, rate)[rate..];
        var levels = AudioMeasure.Windows(power, rate, 0.1f, 0.01f);
        float median = levels.Order().ElementAt(levels.Length / 2);
        Assert.True(levels.Min() > median - 6, $"{theme} falls to {levels.Min():F1} LUFS against a median of {median:F1}");
        Assert.True(levels.Max() < median + 6, $"{theme} rises to {levels.Max():F1} LUFS against a median of {median:F1}");
        if (theme == "main_theme")
        {
            int seam = s.Length / 4 + AudioMixer.LatencyFrames;
            Assert.True(AudioMeasure.MaxStep(s, 2, 0, seam - 5, seam + 5) < click_bound, "the loop point steps");
        }
    }

    // Levels over 100 ms, about the length of a click: a click must not outrank a jingle however short it is.
    [Fact]
    public void clicks_sit_under_the_jingles_and_the_music_sits_under_the_effects()
    {
        float loudness(string name) => AudioMeasure.MaxShort(render(name), 2, rate);
        var clicks = new[] { "button_click", "button_action", "button_egg", "button_locked", "button_bet", "event_count", "card_count" }.Select(loudness).ToArray();
        var jingles = new[] { "purchase", "perfect", "level_completed", "collect_reward", "cash_rewarded", "cards_rewarded", "chest_open", "movie_unlock" }.Select(loudness).ToArray();
        var effects = new[] { "card_fly", "cards_plus", "card_nothing", "wheel_show_hide", "event_appearing", "event_gathering", "shield_broken", "popup_ribbon_show" }.Select(loudness).ToArray();
        Assert.True(clicks.Max() - clicks.Min() <= 2, $"clicks from {clicks.Min():F1} to {clicks.Max():F1} LUFS");
        Assert.True(jingles.Max() - jingles.Min() <= 3, $"jingles from {jingles.Min():F1} to {jingles.Max():F1} LUFS");
        Assert.True(clicks.Max() < jingles.Min(), $"the loudest click {clicks.Max():F1} LUFS against the quietest jingle {jingles.Min():F1}");

        var loop = render("theme_loop");
        float music = AudioMeasure.Integrated(loop.AsSpan(rate * 2), 2, rate);
        Assert.InRange(effects.Average() - music, 8, 10);
    }

    // Busy play: runs, levels and rewards over the theme, at the level a desktop game is played at.
    [Fact]
    public void busy_play_sits_at_minus_24_lufs()
    {
        Assert.InRange(AudioMeasure.Integrated(render("busy_play"), 2, rate), -26, -22);
    }

    // Twenty level-ups in three seconds, as the rate limit lets them be heard, against one.
    [Fact]
    public void a_burst_of_purchases_is_barely_louder_than_one()
    {
        float burst = AudioMeasure.MaxMomentary(render("purchases_20"), 2, rate), one = AudioMeasure.MaxMomentary(render("purchase"), 2, rate);
        Assert.True(burst - one <= 2.5f, $"the burst is {burst - one:F1} LU over one purchase");
    }

    // The wave a converter plays swings past the samples; with every clip at once it must still stay under the ceiling.
    [Theory]
    [InlineData("all_at_once")]
    [InlineData("theme_and_rewards")]
    [InlineData("purchases_20")]
    public void the_true_peak_stays_under_minus_one_dbtp(string name)
    {
        float peak = AudioMeasure.Db(AudioMeasure.TruePeak(render(name), 2));
        Assert.True(peak <= -0.8f, $"{name} reaches {peak:F2} dBTP");
    }

    [Fact]
    public void the_renders_are_16_bit_wav_files_at_the_streams_rate()
    {
        var folder = Directory.CreateTempSubdirectory("vorthex-audio-").FullName;
        try
        {
            Assert.Equal(renders.Value.Count, AudioRenders.WriteAll(folder));
            foreach (var name in new[] { "button_click", "main_theme", "clicks_10", "theme_and_rewards", "theme_stop", "theme_loop" })
            {
                var (samples, channels, file_rate) = WavFile.Read(Path.Combine(folder, name + ".wav"));
                Assert.Equal((2, rate, render(name).Length), (channels, file_rate, samples.Length));
                Assert.True(samples.Zip(render(name), (a, b) => MathF.Abs(a - b)).Max() < 1e-4f, $"{name}.wav differs from its render");
            }
            Assert.Equal(38 + 7, Directory.GetFiles(folder, "*.wav").Length);
        }
        finally { Directory.Delete(folder, true); }
    }
}

/// <summary>How the scene's clips come to exist: at the stream's rate, after the first frame.</summary>
public class SoundBankStartTests
{
    // A rate no other test uses, so this scene's clips are made for it alone.
    const int stream_rate = 32000;

    // The themes and the card game's sounds no screen of the idle game plays, made only if one is ever played.
    static readonly string[] made_on_first_use =
    [
        "cyber_robbery_theme", "robbery_theme", "castle_theme", "western_theme",
        "applause_ambient", "button_action", "button_bet", "button_egg", "button_locked", "card_cards", "card_count",
        "card_fly", "card_nothing", "card_rotating", "cards_plus", "collect_reward", "eagle_fly_away", "eagle_fly_in",
        "event_count", "event_fill", "movie_unlock", "premium_wheel_appeared", "shield_broken", "wheel_sector",
        "wheel_show_hide", "level_completed",
    ];

    [Fact]
    public void the_first_frame_comes_before_any_clip_is_made_and_every_clip_a_screen_plays_is_made_at_the_streams_rate()
    {
        using var sandbox = new Game.Tests.Support.app_sandbox();
        using var host = sandbox.host_on(new Engine.Backends.Headless.HeadlessBackend { Audio = new OfflineAudio(stream_rate) });
        global::Content.MainScene.Build(host);
        var player = vorthex.sounder.instance;
        var clips = typeof(vorthex.sounder).GetFields().Where(f => f.FieldType == typeof(Engine.Media.AudioClip))
            .Select(f => (Engine.Media.AudioClip)f.GetValue(player)!).ToList();

        host.RunFrame(1 / 60f);
        Assert.All(clips, c => Assert.False(c.IsReady, $"{c.Name} was made before the first frame"));
        Assert.All(clips, c => Assert.Equal(stream_rate, c.SampleRate));

        // Made on workers meanwhile, while the frames go on; the theme starts once it exists.
        var after_start = clips.Where(c => !made_on_first_use.Contains(c.Name)).ToList();
        Assert.Equal(clips.Count - made_on_first_use.Length, after_start.Count);
        for (int i = 0; i < 1000 && !(after_start.All(c => c.IsReady) && player.is_playing(player.m_main_theme)); i++)
        {
            Thread.Sleep(10);
            host.RunFrame(1 / 60f);
        }
        Assert.All(after_start, c => Assert.True(c.IsReady, $"{c.Name} was never made"));
        Assert.True(player.is_playing(player.m_main_theme));

        // A theme left for its first use is made when it is played, and sounds at once.
        var castle = player.m_castle_theme!;
        Assert.False(castle.IsReady);
        player.play(castle, true, vorthex.sounder.group_name.default_group);
        Assert.True(castle.IsReady);
        Assert.True(player.is_playing(castle));
        Assert.Equal(stream_rate, castle.SampleRate);
    }
}
