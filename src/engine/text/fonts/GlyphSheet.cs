/*
 * Packs glyph coverage into one square texture, on shelves stacked from the bottom up and filled
 * from left to right. TryAdd takes a place from FindShelf, copies the pixels there and moves the
 * shelf's Used on. When it returns false, the caller makes room with TryGrow, or with Clear once
 * that fails too, and tries again. Places are in pixels and survive growth, but coordinates
 * divided by Size do not.
 */
namespace Engine;

/// <summary>A texture that glyphs are packed into, on shelves of like heights. Growing moves no glyph's pixels.</summary>
internal sealed class GlyphSheet
{
    private const int FirstSize = 256;
    private const int LargestSize = 2048;
    private const int SolidSize = 4;
    private const int Gap = 1;
    private const int ShelfStep = 4;

    private readonly List<Shelf> m_Shelves = [];

    public GlyphSheet() => Clear();

    public ImageTexture Texture { get; } = new(FirstSize, FirstSize, PixelFormat.Alpha8) { Wrap = TextureWrap.Clamp };

    public int Size => Texture.Width;

    /// <summary>The middle of a fully covered square.</summary>
    public Edges SolidUv => Edges.Around(new Vector2((Gap + SolidSize / 2f) / Size), Vector2.Zero);

    /// <summary>Forgets every glyph.</summary>
    public void Clear()
    {
        Texture.Resize(Size, Size);
        m_Shelves.Clear();
        Span<byte> solid = stackalloc byte[SolidSize * SolidSize];
        solid.Fill(byte.MaxValue);
        // As the first entry on an empty sheet, the square lands at (Gap, Gap), where SolidUv
        // expects it.
        TryAdd(solid, SolidSize, SolidSize, out _);
    }

    /// <param name="coverage">A byte for each pixel, top row first.</param>
    /// <param name="place">Where it went, in pixels.</param>
    public bool TryAdd(ReadOnlySpan<byte> coverage, int width, int height, out Edges place)
    {
        if (FindShelf(width, height) is not { } shelf)
        {
            place = default;
            return false;
        }

        for (var row = 0; row < height; row++)
        {
            // Coverage starts with the top row but the texture's y points up, so row 0 goes to the
            // highest line.
            Texture.SetPixels(shelf.Used, shelf.Bottom + height - 1 - row, width, 1, coverage[(row * width)..]);
        }

        place = new Edges(shelf.Used, shelf.Bottom, shelf.Used + width, shelf.Bottom + height);
        shelf.Used += width + Gap;
        return true;
    }

    public bool TryGrow()
    {
        if (Size == LargestSize)
        {
            return false;
        }

        // The pixels are copied out before the resize and put back at the same corner, which keeps
        // earlier places valid.
        var (size, pixels) = (Size, Texture.Pixels.ToArray());
        Texture.Resize(size * 2, size * 2);
        Texture.SetPixels(0, 0, size, size, pixels);
        return true;
    }

    private Shelf? FindShelf(int width, int height)
    {
        // Rounds up to a multiple of 4, gap included: heights 8 to 11 all give 12 and share
        // shelves.
        var shelfHeight = (height + Gap + ShelfStep - 1) / ShelfStep * ShelfStep;
        foreach (Shelf shelf in m_Shelves)
        {
            if (shelf.Height == shelfHeight && shelf.Used + width + Gap <= Size)
            {
                return shelf;
            }
        }

        var bottom = m_Shelves is [.., var last] ? last.Bottom + last.Height : Gap;
        if (bottom + shelfHeight > Size || width + 2 * Gap > Size)
        {
            return null;
        }

        m_Shelves.Add(new Shelf(bottom, shelfHeight));
        return m_Shelves[^1];
    }

    private sealed record Shelf(int Bottom, int Height)
    {
        public int Used { get; set; } = Gap;
    }
}
