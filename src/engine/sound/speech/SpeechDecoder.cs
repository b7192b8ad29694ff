namespace Engine;

/// <summary>Decodes Speex narrowband speech, with enhancement. The bytes need not be trusted.</summary>
public sealed unsafe class SpeechDecoder : IDisposable
{
    private nint m_State = Speex.CreateDecoder(Speex.GetMode(Speex.NarrowbandMode));

    public SpeechDecoder() => Speex.ControlDecoder(m_State, Speex.SetEnhancement, 1);

    /// <summary>Decodes as much as fits, and returns false if whole frames were left over.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a narrowband stream, or end inside a frame.</exception>
    public bool Decode(ReadOnlySpan<byte> bytes, Span<short> samples)
    {
        ObjectDisposedException.ThrowIf(m_State == 0, this);
        Speex.Bits bits;
        Speex.InitBits(&bits);
        try
        {
            fixed (byte* first = bytes)
            {
                Speex.LoadBits(&bits, first, bytes.Length);
            }

            return DecodeFrames(&bits, samples);
        }
        finally
        {
            Speex.DestroyBits(&bits);
        }
    }

    public void Dispose()
    {
        if (m_State != 0)
        {
            Speex.DestroyDecoder(m_State);
            m_State = 0;
        }
    }

    private bool DecodeFrames(Speex.Bits* bits, Span<short> samples)
    {
        // The library only ever writes into this one frame.
        short* frame = stackalloc short[Speex.FrameSamples];
        while (Speex.DecodeFrame(m_State, bits, frame) is int outcome and not Speex.EndOfStream)
        {
            if (outcome != 0 || Speex.RemainingBits(bits) < 0)
            {
                throw new InvalidDataException("The speech data is damaged.");
            }

            if (samples.IsEmpty)
            {
                return false;
            }

            int count = Math.Min(Speex.FrameSamples, samples.Length);
            new ReadOnlySpan<short>(frame, count).CopyTo(samples);
            samples = samples[count..];
        }

        return true;
    }
}
