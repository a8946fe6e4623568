/*
 * Keeps an SDL audio stream supplied with silence, from a callback that SDL calls with the bytes
 * it still needs.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

static unsafe class Silence
{
    static readonly float[] Zeros = new float[4096];

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static void Feed(IntPtr userdata, SDL_AudioStream* stream, int additional, int total)
    {
        fixed (float* p = Zeros)
            while (additional > 0)
            {
                // Sizes are in bytes: the array holds 16384, so 20000 goes out as 16384, then
                // 3616.
                int n = Math.Min(additional, Zeros.Length * sizeof(float));
                SDL_PutAudioStreamData(stream, (IntPtr)p, n);
                additional -= n;
            }
    }
}
