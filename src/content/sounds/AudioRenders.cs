using Engine.Backends.Headless;

namespace Content.Sounds;

/// <summary>
/// What the game would play, rendered through the real mixer into 16-bit WAV files at the
/// stream's rate for measuring: every clip on its own, exactly as long as it plays (named after
/// the sound player's fields without <c>m_</c>; a theme as it starts, fading in) and the mixes: ten button clicks started together, the main theme with
/// four reward clips over it, the theme stopped in the middle, the theme looped twice, twenty
/// level-ups bought in three seconds as the game lets them be heard, thirty seconds of busy play,
/// and every one-shot clip started in one frame.
/// </summary>
public static class AudioRenders
{
    public const int Rate = 48000;
    public static readonly string[] Rewards = ["collect_reward", "cash_rewarded", "cards_rewarded", "perfect"];

    /// <summary>Every render by file name, as interleaved stereo at <see cref="Rate"/>.</summary>
    public static Dictionary<string, float[]> All()
    {
        var renders = new Dictionary<string, float[]>();
        var clips = SoundBank.All(Rate);
        foreach (var (name, clip) in clips)
            renders[name] = Mix(m => { m.Play(clip, music: name.EndsWith("_theme")); return m.PullFrames(clip.Frames + AudioMixer.LatencyFrames); });
        var click = clips["button_click"];
        var theme = clips["main_theme"];
        renders["clicks_10"] = Mix(m =>
        {
            for (int i = 0; i < 10; i++) m.Play(click);
            return m.Pull(click.Length + 0.05f);
        });
        renders["theme_and_rewards"] = Mix(m =>
        {
            m.Play(theme, music: true);
            var before = m.Pull(2);
            foreach (var reward in Rewards) m.Play(clips[reward]);
            return [.. before, .. m.Pull(3)];
        });
        renders["theme_stop"] = Mix(m =>
        {
            var source = m.Play(theme, music: true);
            var before = m.Pull(6);
            source.Stop();
            return [.. before, .. m.Pull(1.5f)];
        });
        renders["theme_loop"] = Mix(m =>
        {
            m.Play(theme, music: true);
            return m.Pull(2 * theme.Length);
        });
        renders["purchases_20"] = Mix(m =>
        {
            var limit = new RateLimit(MomentSounds.PurchaseInterval);
            var mix = new List<float>();
            for (int i = 0; i < 20; i++)
            {
                if (limit.Allow(i * 0.15)) m.Play(clips["purchase"]);
                mix.AddRange(m.Pull(0.15f));
            }
            mix.AddRange(m.Pull(1));
            return [.. mix];
        });
        renders["busy_play"] = Mix(m => BusyPlay(m, clips));
        renders["all_at_once"] = Mix(m =>
        {
            var shots = clips.Where(c => !c.Key.EndsWith("_theme")).Select(c => c.Value).ToList();
            foreach (var shot in shots) m.Play(shot);
            return m.Pull(shots.Max(c => c.Length) + 0.05f);
        });
        return renders;
    }

    /// <summary>
    /// Thirty seconds of a player busy at the screen over the main theme: a run started every
    /// second with its click and paid 0.8 s later, a level bought every two seconds with its click,
    /// and a disaster, an upgrade, a manager and a reward along the way.
    /// </summary>
    static float[] BusyPlay(Mixing m, IReadOnlyDictionary<string, AudioClip> clips)
    {
        m.Play(clips["main_theme"], music: true);
        var mix = new List<float>();
        var moments = new Dictionary<int, string> { [80] = "chest_open", [150] = "cards_rewarded", [220] = "shield_plus", [270] = "collect_reward" };
        for (int tick = 0; tick < 300; tick++)
        {
            if (tick % 10 == 0) m.Play(clips["button_click"]);
            if (tick % 10 == 8) m.Play(clips["event_gathering"]);
            if (tick % 20 == 5) { m.Play(clips["button_click"]); m.Play(clips["purchase"]); }
            if (moments.TryGetValue(tick, out var moment)) m.Play(clips[moment]);
            mix.AddRange(m.Pull(0.1f));
        }
        return [.. mix];
    }

    /// <summary>Writes every render into <paramref name="folder"/> as <c>name.wav</c>; returns how many.</summary>
    public static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var renders = All();
        foreach (var (name, samples) in renders) WavFile.Write(Path.Combine(folder, name + ".wav"), samples, 2, Rate);
        return renders.Count;
    }

    static float[] Mix(Func<Mixing, float[]> play)
    {
        var output = new OfflineAudio(Rate);
        using var host = new Host(new HeadlessBackend { Audio = output });
        return play(new Mixing(output, new GameObject("render")));
    }

    /// <summary>Sources on one object of a render's own host, and the stream they make.</summary>
    sealed class Mixing(OfflineAudio output, GameObject owner)
    {
        public AudioSource Play(AudioClip clip, bool music = false)
        {
            var source = owner.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = music;
            if (music) source.FadeSeconds = vorthex.sounder.music_fade_seconds;
            source.Play();
            return source;
        }

        public float[] Pull(float seconds) => PullFrames((int)MathF.Round(seconds * Rate));

        public float[] PullFrames(int frames) => output.Pull(frames);
    }
}
