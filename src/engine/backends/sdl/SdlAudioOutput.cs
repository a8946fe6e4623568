using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.Backends.Sdl;

/// <summary>
/// One SDL audio stream on the default playback device, fed from the engine's mixer by SDL's
/// callback thread. Where no device can be opened, <see cref="HasDevice"/> is false.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    const int Rate = Engine.Audio.AudioMixer.DefaultRate;
    /// <summary>Seconds the output fades over before the device pauses (a minimise) and after it resumes.</summary>
    public const float PauseFadeSeconds = 0.03f;
    /// <summary>Seconds the output fades out over when the game quits, before the device closes.</summary>
    public const float QuitFadeSeconds = 0.25f;
    // Silence the device is given after a fade before it stops: more than one device buffer,
    // so what it plays last is silence, not the end of the fade.
    const int SilenceBeforeStop = 2048;
    static readonly TimeSpan FadeTimeout = TimeSpan.FromSeconds(0.6);

    readonly float[] _buffer = new float[4096];
    readonly OutputFade _fade = new(Rate);
    bool _suspended;
    SDL_AudioStream* _stream;
    GCHandle _self;
    volatile Action<float[], int>? _fill;
    bool _reportedFailure;

    public bool HasDevice => _stream != null;
    public int SampleRate => Rate;

    /// <summary>What the player reads once when there is no sound: the reason is SDL's and stays out of it.</summary>
    public const string NoDeviceMessage = "no audio device; sound off";

    internal SdlAudioOutput()
    {
        QuietSoundLibrary();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Platform.Log.Warning(NoDeviceMessage);
            return;
        }
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Rate };
        _self = GCHandle.Alloc(this);
        _stream = SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Callback, GCHandle.ToIntPtr(_self));
        if (_stream == null)
        {
            Platform.Log.Warning(NoDeviceMessage);
            _self.Free();
        }
    }

    /// <summary>
    /// Linux's sound library prints its own error lines to the terminal when it finds no card; a
    /// handler that ignores them keeps a machine without sound to the one line above. The library
    /// stays loaded, so SDL opens this same instance with the handler set.
    /// </summary>
    static void QuietSoundLibrary()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&IgnoreSoundLibraryError);
    }

    // The library's handler takes more (variadic) arguments; ignoring them is safe in the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreSoundLibraryError(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    public void Start(Action<float[], int> fill)
    {
        _fill = fill;
        if (_stream != null) SDL_ResumeAudioStreamDevice(_stream);
    }

    public void Stop()
    {
        if (_stream != null) SDL_PauseAudioStreamDevice(_stream);
        _fill = null;
    }

    /// <summary>
    /// Pauses the device (and its thread's work) while the window is minimised, after fading the
    /// output to silence; resumes it if it was playing, fading in from silence, so neither clicks.
    /// </summary>
    internal void Suspend(bool suspended)
    {
        if (_stream == null || _fill == null || suspended == _suspended) return;
        _suspended = suspended;
        if (suspended)
        {
            _fade.FadeOutAndWait(PauseFadeSeconds, SilenceBeforeStop, FadeTimeout);
            SDL_PauseAudioStreamDevice(_stream);
        }
        else
        {
            _fade.Jump(0);
            _fade.FadeTo(1, PauseFadeSeconds);
            SDL_ResumeAudioStreamDevice(_stream);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Callback(IntPtr userdata, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userdata).Target is SdlAudioOutput self) self.Feed(stream, additionalBytes);
    }

    // Runs on SDL's audio thread: no allocation, and no exception may escape into native code.
    void Feed(SDL_AudioStream* stream, int additionalBytes)
    {
        var fill = _fill;
        if (fill == null) return;
        int floats = (additionalBytes / sizeof(float)) & ~1;
        try
        {
            while (floats > 0)
            {
                int n = Math.Min(floats, _buffer.Length);
                fill(_buffer, n);
                _fade.Apply(_buffer, n);
                fixed (float* p = _buffer) SDL_PutAudioStreamData(stream, (IntPtr)p, n * sizeof(float));
                floats -= n;
            }
        }
        catch (Exception e)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            Platform.Log.Error($"audio mixing failed: {e}");
        }
    }

    /// <summary>Fades what plays out (unless the device is paused), then closes the device.</summary>
    public void Dispose()
    {
        if (_stream == null) return;
        if (_fill != null && !_suspended) _fade.FadeOutAndWait(QuitFadeSeconds, SilenceBeforeStop, FadeTimeout);
        SDL_DestroyAudioStream(_stream); // stops the callback before the handle goes
        _stream = null;
        _fill = null;
        _self.Free();
    }
}
