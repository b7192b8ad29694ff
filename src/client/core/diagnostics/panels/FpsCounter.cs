namespace Zelvane;

/// <summary>Samples the frame rate at intervals, and keeps a window of the latest samples.</summary>
[Stored]
public sealed class FpsCounter
{
    /// <summary>In seconds.</summary>
    public float sampleInterval = 1;

    /// <summary>Lowering it does not shrink a window that has already grown: each sample displaces at most one.</summary>
    public int sampleWindowLength = 60;

    private readonly Queue<int> samples = new();
    private float timeLeft;
    private float elapsed;
    private int frames;

    public float SampleInterval
    {
        get => sampleInterval;
        set => sampleInterval = value;
    }

    public int SampleWindowLength
    {
        get => sampleWindowLength;
        set => sampleWindowLength = value;
    }

    public int CurrentFps { get; private set; }

    public int AverageFps { get; private set; }

    /// <summary>The largest integer while the window is empty.</summary>
    public int MinFps { get; private set; } = int.MaxValue;

    /// <summary>The smallest integer while the window is empty.</summary>
    public int MaxFps { get; private set; } = int.MinValue;

    /// <summary>Oldest first.</summary>
    public IEnumerable<int> Samples => samples;

    public int SampleCount => samples.Count;

    public void Start()
    {
        Scheduler.FrameEvent += Sample;
        Reset();
    }

    public void Reset()
    {
        (timeLeft, elapsed, frames) = (sampleInterval, 0, 0);
        (CurrentFps, AverageFps, MinFps, MaxFps) = (0, 0, int.MaxValue, int.MinValue);
        samples.Clear();
    }

    private void Sample()
    {
        timeLeft -= Time.UnscaledDelta;
        elapsed += Time.UnscaledDelta;
        frames++;
        if (timeLeft > 0 || elapsed == 0)
        {
            return;
        }

        CurrentFps = (int)(frames / elapsed);
        (timeLeft, elapsed, frames) = (sampleInterval, 0, 0);
        samples.Enqueue(CurrentFps);
        if (samples.Count > Math.Max(sampleWindowLength, 1))
        {
            samples.Dequeue();
        }

        (MinFps, MaxFps) = (int.MaxValue, int.MinValue);
        long sum = 0;
        foreach (int sample in samples)
        {
            (MinFps, MaxFps) = (Math.Min(MinFps, sample), Math.Max(MaxFps, sample));
            sum += sample;
        }

        AverageFps = (int)(sum / samples.Count);
    }
}
