/*
 * Captures mono float samples through an SDL stream, which Start opens and resumes, Read polls
 * without waiting, and Stop destroys; a failed Start cleans up through Stop.
 */
using SDL;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>The default recording device, which is open only while it records.</summary>
internal sealed unsafe class SystemMicrophone : IMicrophone
{
    private SDL_AudioStream* m_Stream;

    public bool IsPresent
    {
        get
        {
            int count = 0;
            // The caller must free the returned array of ids; only the count matters here.
            SDL_free(SDL_GetAudioRecordingDevices(&count));
            return count > 0;
        }
    }

    public bool Start(int sampleRate)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = sampleRate };
        m_Stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0);
        if (m_Stream != null && SDL_ResumeAudioStreamDevice(m_Stream))
        {
            return true;
        }

        Log.Warning($"The microphone cannot be opened ({SDL_GetError()}).");
        Stop();
        return false;
    }

    public int Read(Span<float> samples)
    {
        fixed (float* first = samples)
        {
            // SDL counts in bytes and returns -1 on failure, which becomes 0; 4096 bytes make 1024
            // samples.
            return Math.Max(SDL_GetAudioStreamData(m_Stream, (nint)first, samples.Length * sizeof(float)), 0) / sizeof(float);
        }
    }

    public void Stop()
    {
        SDL_DestroyAudioStream(m_Stream);
        m_Stream = null;
    }
}
