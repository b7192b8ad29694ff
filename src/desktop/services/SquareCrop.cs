namespace Qorr.Desktop;

/// <summary>Cuts the largest square from the middle of a picture, and scales it.</summary>
internal static class SquareCrop
{
    private const int Channels = 4;

    /// <summary>Each new pixel is the mean of those that it covers, so that a large photograph does not turn grainy.</summary>
    public static byte[] Of(DecodedImage picture, int side)
    {
        int square = Math.Min(picture.Width, picture.Height);
        (int left, int bottom) = ((picture.Width - square) / 2, (picture.Height - square) / 2);
        byte[] pixels = new byte[side * side * Channels];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                WriteMean(picture, Covered(x, left), Covered(y, bottom), pixels.AsSpan((y * side + x) * Channels, Channels));
            }
        }

        return pixels;

        (int First, int Count) Covered(int place, int margin) =>
            (margin + place * square / side, Math.Max(1, (place + 1) * square / side - place * square / side));
    }

    private static void WriteMean(
        DecodedImage picture, (int First, int Count) columns, (int First, int Count) rows, Span<byte> mean)
    {
        Span<long> sums = stackalloc long[Channels];
        for (int row = rows.First; row < rows.First + rows.Count; row++)
        {
            int start = (row * picture.Width + columns.First) * Channels;
            ReadOnlySpan<byte> run = picture.Pixels.AsSpan(start, columns.Count * Channels);
            for (int i = 0; i < run.Length; i++)
            {
                sums[i % Channels] += run[i];
            }
        }

        for (int channel = 0; channel < Channels; channel++)
        {
            mean[channel] = (byte)(sums[channel] / (columns.Count * rows.Count));
        }
    }
}
