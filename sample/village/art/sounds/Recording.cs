namespace Qorr.VillageArt;

/// <summary>A mono sound that is mixed from voices. What runs past its end comes in at its start, so that it loops.</summary>
internal sealed class Recording(float seconds)
{
    public const int Rate = 22050;

    private readonly float[] m_Samples = new float[(int)(seconds * Rate)];

    /// <param name="voice">Gives the sample for a time since its own start; it is asked for each sample in order.</param>
    public Recording Add(float start, float length, float volume, Func<float, float> voice)
    {
        const float Ramp = 0.004f;
        for (int i = 0; i < (int)(length * Rate); i++)
        {
            float time = (float)i / Rate, edge = Maths.Clamp01(MathF.Min(time, length - time) / Ramp);
            m_Samples[((int)(start * Rate) + i) % m_Samples.Length] += voice(time) * volume * edge;
        }

        return this;
    }

    public Recording Add(float volume, Func<float, float> voice) => Add(0, seconds, volume, voice);

    public Recording Echo(float delay, float volume)
    {
        float[] dry = [.. m_Samples];
        int next = 0;
        return Add(delay, seconds, volume, _ => dry[next++]);
    }

    public byte[] ToWav()
    {
        using var bytes = new MemoryStream();
        using var file = new BinaryWriter(bytes);
        file.Write("RIFF"u8);
        file.Write(36 + m_Samples.Length * sizeof(short));
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write((short)1); // PCM
        file.Write((short)1); // channels
        file.Write(Rate);
        file.Write(Rate * sizeof(short));
        file.Write((short)sizeof(short));
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(m_Samples.Length * sizeof(short));
        foreach (float sample in m_Samples)
        {
            file.Write((short)(MathF.Tanh(sample) * short.MaxValue));
        }

        return bytes.ToArray();
    }
}
