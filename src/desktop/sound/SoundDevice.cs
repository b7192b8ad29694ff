using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>Connects the engine to the default loudspeakers and microphone. Without them, the game runs on in silence.</summary>
public sealed unsafe class SoundDevice : IDisposable
{
    private const int BufferFrames = 1024;

    private readonly bool m_IsStarted;
    private readonly SDL_AudioStream* m_Stream;

    public SoundDevice()
    {
        QuietenAlsa();
        m_IsStarted = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        if (m_IsStarted)
        {
            Microphone.Device = new SystemMicrophone();
            var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
            m_Stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        }

        Mixer.IsPulled = m_Stream != null && SDL_ResumeAudioStreamDevice(m_Stream);
        if (!Mixer.IsPulled)
        {
            Log.Warning($"There is no sound device, so the game is silent ({SDL_GetError()}).");
        }
    }

    public void Dispose()
    {
        Microphone.Stop();
        Microphone.Device = null;
        if (m_IsStarted)
        {
            SDL_DestroyAudioStream(m_Stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }

        Mixer.IsPulled = false;
    }

    /// <summary>On a Linux machine without a sound card, ALSA would print a screenful before our one line.</summary>
    private static void QuietenAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        {
        }
    }

    /// <summary>Runs on SDL's sound thread, so that a slow frame leaves no gap in the sound.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        Vector2* buffer = stackalloc Vector2[BufferFrames];
        for (int left = wantedBytes / sizeof(Vector2); left > 0; left -= BufferFrames)
        {
            int frames = Math.Min(left, BufferFrames);
            Mixer.Mix(new Span<Vector2>(buffer, frames));
            SDL_PutAudioStreamData(stream, (nint)buffer, frames * sizeof(Vector2));
        }
    }
}
