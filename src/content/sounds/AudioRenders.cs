using Engine.Backends.Headless;

namespace Content.Sounds;

/// <summary>
/// What the game would play, rendered through the real mixer into 16-bit WAV files at the
/// stream's rate for measuring: every clip on its own, exactly as long as it plays (named after
/// the sound player's fields without <c>m_</c>; a theme as it starts, fading in) and four mixes: ten button clicks started together, the main theme with
/// four reward clips over it, the theme stopped in the middle, and the theme looped twice.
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
        return renders;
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
