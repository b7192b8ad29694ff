/*
 * Queues the samples that a test says and hands them out once, in order, as they are read.
 */
namespace Qorr.Tests;

/// <summary>A microphone that hears what the test says into it.</summary>
internal sealed class FakeMicrophone : IMicrophone
{
    private readonly Queue<float> m_Samples = new();

    public bool IsPresent { get; set; } = true;

    public bool IsOpen { get; private set; }

    public void Say(IEnumerable<float> samples) => samples.ToList().ForEach(m_Samples.Enqueue);

    public bool Start(int sampleRate) => IsOpen = true;

    /// <summary>
    /// Never waits: with 3 samples queued and room for 5, it returns 3 and leaves the rest
    /// untouched.
    /// </summary>
    public int Read(Span<float> samples)
    {
        int count = Math.Min(samples.Length, m_Samples.Count);
        for (int i = 0; i < count; i++)
        {
            samples[i] = m_Samples.Dequeue();
        }

        return count;
    }

    public void Stop()
    {
        IsOpen = false;
        // Unread samples are dropped, so the next start does not hear them.
        m_Samples.Clear();
    }
}
