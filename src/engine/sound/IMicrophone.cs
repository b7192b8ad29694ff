namespace Engine;

/// <summary>The system's default recording device, giving mono samples.</summary>
public interface IMicrophone
{
    bool IsPresent { get; }

    /// <summary>False when the device cannot be opened.</summary>
    bool Start(int sampleRate);

    /// <summary>Takes what has arrived since the last call, as far as it fits, and returns the count. Never waits.</summary>
    int Read(Span<float> samples);

    void Stop();
}
