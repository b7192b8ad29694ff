/*
 * Finds a place for each image in the constructor and draws the sheet only in EncodePng. Arrange
 * fills rows from the top at the present width, and the constructor doubles that width until the
 * sheet is no higher than wide or the limit is reached. Places are keyed by the ImageTexture
 * object and point past the margin, at the image's own first pixel.
 */
namespace Qorr.Packer;

/// <summary>Packs images into one, in rows from the tallest down. Places count from the top left.</summary>
internal sealed class AtlasSheet
{
    private const int LongestSide = 4096;
    private const int BytesPerPixel = 4;

    /// <summary>Each image's outermost pixels are repeated around it, so that filtering never reaches a neighbour.</summary>
    private const int Margin = 1;

    private readonly Dictionary<ImageTexture, (int X, int Y)> m_Places = [];
    private readonly int m_Width;
    private readonly int m_Height;

    public AtlasSheet(IEnumerable<ImageTexture> images)
    {
        ImageTexture[] tallestFirst = [.. images.OrderByDescending(image => image.Height)];
        // The widest image must fit a row with its margins: 100 pixels need 102, so the width
        // starts at 128.
        m_Width = (int)BitOperations.RoundUpToPowerOf2((uint)tallestFirst.Max(image => image.Width + 2 * Margin));
        // Each pass overwrites the places of the one before, so those that stay belong to the
        // final width.
        while ((m_Height = Arrange(tallestFirst)) > m_Width && m_Width < LongestSide)
        {
            m_Width *= 2;
        }

        // The width can pass the limit without any doubling: an image 4095 pixels wide needs 4097,
        // which rounds up to 8192.
        if (m_Width > LongestSide || m_Height > LongestSide)
        {
            throw new ContentException($"its images do not fit {LongestSide} x {LongestSide} pixels: use several atlases.");
        }
    }

    public (int X, int Y) GetPlace(ImageTexture image) => m_Places[image];

    public byte[] EncodePng()
    {
        var sheet = new ImageTexture(m_Width, m_Height);
        foreach (var (image, (x, y)) in m_Places)
        {
            // Turns a place counted from the top into a row counted from the bottom: in a sheet 64
            // high, an image 16 high at y 1 starts at row 47.
            var bottom = m_Height - y - image.Height;
            for (var row = -Margin; row < image.Height + Margin; row++)
            {
                var rowLength = image.Width * BytesPerPixel;
                // Rows -1 and Height are clamped to the first and last row, which repeats these in
                // the margin.
                ReadOnlySpan<byte> pixels = image.Pixels.Slice(Math.Clamp(row, 0, image.Height - 1) * rowLength, rowLength);
                sheet.SetPixels(x - Margin, bottom + row, 1, 1, pixels);
                sheet.SetPixels(x, bottom + row, image.Width, 1, pixels);
                sheet.SetPixels(x + image.Width, bottom + row, 1, 1, pixels[^BytesPerPixel..]);
            }
        }

        return sheet.EncodePng();
    }

    /// <returns>The height that the rows take at the present width.</returns>
    private int Arrange(ImageTexture[] tallestFirst)
    {
        var (x, top, bottom) = (0, 0, 0);
        foreach (ImageTexture image in tallestFirst)
        {
            // At a width of 64, two images 30 wide take 32 each and fill the row exactly; a third
            // starts a new one at the lowest edge so far.
            if (x + image.Width + 2 * Margin > m_Width)
            {
                (x, top) = (0, bottom);
            }

            m_Places[image] = (x + Margin, top + Margin);
            x += image.Width + 2 * Margin;
            bottom = Math.Max(bottom, top + image.Height + 2 * Margin);
        }

        return bottom;
    }
}
