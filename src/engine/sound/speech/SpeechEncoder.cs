namespace Engine;

/// <summary>Compresses 8 kHz mono speech with the Speex narrowband codec at its default settings.</summary>
public sealed unsafe class SpeechEncoder : IDisposable
{
    public const int SampleRate = 8000;
    public const int FrameSamples = Speex.FrameSamples;

    private nint m_State = Speex.CreateEncoder(Speex.GetMode(Speex.NarrowbandMode));

    /// <summary>Packs the frames into one bit stream and returns its bytes. A last frame that is short is filled with silence.</summary>
    public int Encode(ReadOnlySpan<short> samples, Span<byte> output)
    {
        ObjectDisposedException.ThrowIf(m_State == 0, this);
        short* frame = stackalloc short[FrameSamples];
        var frameSpan = new Span<short>(frame, FrameSamples);
        Speex.Bits bits;
        Speex.InitBits(&bits);
        for (int start = 0; start < samples.Length; start += FrameSamples)
        {
            frameSpan.Clear();
            samples.Slice(start, Math.Min(FrameSamples, samples.Length - start)).CopyTo(frameSpan);
            Speex.EncodeFrame(m_State, frame, &bits);
        }

        fixed (byte* first = output)
        {
            int length = Speex.StoreBits(&bits, first, output.Length);
            Speex.DestroyBits(&bits);
            return length;
        }
    }

    public void Dispose()
    {
        if (m_State != 0)
        {
            Speex.DestroyEncoder(m_State);
            m_State = 0;
        }
    }
}
