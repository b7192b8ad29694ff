namespace Engine;

/// <summary>Records into a clip, a little more in each frame, until the clip is full or the recording is stopped.</summary>
public static class Microphone
{
    private static SoundClip? s_Clip;

    public static IMicrophone? Device { get; set; }

    public static bool IsPresent => Device is { IsPresent: true };

    public static bool IsRecording => s_Clip is not null;

    /// <summary>The samples written by the current recording, or by the last one.</summary>
    public static int Position { get; private set; }

    /// <summary>Ends a running recording and begins another. Returns its mono clip, or null if no microphone can be opened.</summary>
    public static SoundClip? Start(int seconds, int sampleRate)
    {
        Stop();
        Position = 0;
        var clip = new SoundClip("Microphone", checked(seconds * sampleRate), 1, sampleRate);
        s_Clip = IsPresent && Device!.Start(sampleRate) ? clip : null;
        return s_Clip;
    }

    public static void Stop()
    {
        if (IsRecording)
        {
            s_Clip = null;
            Device?.Stop();
        }
    }

    /// <summary>The microphone's step of a frame, before the updates.</summary>
    internal static void Update()
    {
        if (s_Clip is null || Device is null)
        {
            return;
        }

        Position += Device.Read(s_Clip.Data.Samples.AsSpan(Position));
        if (Position == s_Clip.Frames)
        {
            Stop();
        }
    }
}
