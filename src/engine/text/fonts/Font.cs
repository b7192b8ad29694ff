using System.Buffers;
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A dynamic font: it rasterises glyphs on request into one texture, which grows, and starts over when it can grow no more.
/// Request a whole text before reading its glyphs, as each request may invalidate the texture coordinates read before.
/// Where one frame's glyphs fill even the largest texture, the largest size at which it rasterises is halved from then on.
/// </summary>
public sealed class Font : DataAsset
{
    /// <summary>The largest size, in pixels, at which glyphs are rasterised. Larger ones are enlarged from it.</summary>
    public const int MaxSize = 256;

    /// <summary>The least to which a font whose glyphs do not fit lowers <see cref="MaxSize"/>.</summary>
    private const int LeastMaxSize = 8;

    /// <summary>The name of the shader of every font's <see cref="Material"/>.</summary>
    public const string ShaderName = "GUI/Text Shader";

    private const int BlanksPerTab = 4;

    private readonly Typeface m_Typeface;
    private readonly GlyphSheet m_Sheet = new();
    private readonly Dictionary<(int Character, int Size, bool Bold), (Edges Bounds, Edges Place)> m_Glyphs = [];
    private Material? m_Material;
    private int m_MaxSize = MaxSize;
    private long m_StartOverFrame = -1;
    private int m_StartOversInFrame;

    /// <exception cref="InvalidDataException">The bytes are no font with TrueType outlines.</exception>
    public Font(byte[] file) => m_Typeface = new Typeface(file);

    /// <summary>The texture coordinates of a font's glyphs have changed, so what was built from them must be built again.</summary>
    public static event Action<Font>? TextureRebuilt;

    /// <summary>A font of the system that covers Latin, Cyrillic and Chinese.</summary>
    /// <exception cref="FileNotFoundException">The system has none.</exception>
    public static Font Default => field.IsAlive ? field : field = new Font(SystemFonts.ReadDefault()) { Name = "Default" };

    public Texture Texture => m_Sheet.Texture;

    /// <summary>Draws the texture in the vertices' colours.</summary>
    public Material Material => m_Material ??= new Material(Shader.Find(ShaderName)) { Name = Name, MainTexture = Texture };

    /// <summary>Rises with each <see cref="TextureRebuilt"/>, for those who would rather ask than listen.</summary>
    public int Version { get; private set; }

    /// <summary>The sum of the versions of all fonts.</summary>
    internal static int RebuildCount { get; private set; }

    internal Edges SolidUv => m_Sheet.SolidUv;

    /// <summary>How far a character moves the pen, in whole pixels. Nothing is rasterised.</summary>
    public int GetAdvance(int character, int size, bool bold = false) => character switch
    {
        _ when size <= 0 => 0,
        '\t' => GetAdvance(' ', size) * BlanksPerTab,
        _ when IsInvisible(character) => 0,
        _ => m_Typeface.GetAdvance(character, size) + (bold ? GetBoldWidth(size) : 0),
    };

    /// <summary>Makes sure that the texture holds every character of a text at a size.</summary>
    public void Request(ReadOnlySpan<char> text, int size)
    {
        // Starting over half way through drops the first half, which a second round brings back.
        for (int round = 0, version = -1; round < 2 && version != Version; round++)
        {
            version = Version;
            foreach (var rune in text.EnumerateRunes())
            {
                GetGlyph(rune.Value, size);
            }
        }
    }

    /// <inheritdoc cref="Request(ReadOnlySpan{char}, int)"/>
    public void Request(ReadOnlySpan<PlacedCharacter> text, int size)
    {
        for (int round = 0, version = -1; round < 2 && version != Version; round++)
        {
            version = Version;
            foreach (ref readonly var character in text)
            {
                GetGlyph(character.CodePoint, size, character.Bold);
            }
        }
    }

    /// <summary>A character that the font lacks gives the font's sign for that, usually a box.</summary>
    public Glyph GetGlyph(int character, int size, bool bold = false)
    {
        var advance = GetAdvance(character, size, bold);
        if (size <= 0 || IsInvisible(character))
        {
            return new Glyph(default, default, advance);
        }

        var pixelSize = Math.Min(size, m_MaxSize);
        if (!m_Glyphs.TryGetValue((character, pixelSize, bold), out var glyph))
        {
            glyph = Rasterize(character, pixelSize, bold ? GetBoldWidth(pixelSize) : 0);
            m_Glyphs[(character, pixelSize, bold)] = glyph;
        }

        return new Glyph(glyph.Bounds * ((float)size / pixelSize), glyph.Place * (1f / m_Sheet.Size), advance);
    }

    protected override void OnDestroyed()
    {
        m_Material?.DestroyNow();
        m_Sheet.Texture.DestroyNow();
    }

    /// <summary>Controls, format characters (zero-width ones, direction marks), line separators, variation selectors.</summary>
    private static bool IsInvisible(int character) => character is not (>= ' ' and < 0x7F) && Rune.IsValid(character)
        && (character is (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF)
            || Rune.GetUnicodeCategory(new Rune(character)) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    private static int GetBoldWidth(int size) => Math.Max(1, size / 24);

    // Bold is the glyph smeared to the right. Each row ends in as many empty pixels, so rows do not run into each other.
    private static void Embolden(Span<byte> coverage, int extraWidth)
    {
        for (var step = 0; step < extraWidth; step++)
        {
            for (var i = coverage.Length - 1; i > 0; i--)
            {
                coverage[i] = (byte)Math.Min(coverage[i] + coverage[i - 1], byte.MaxValue);
            }
        }
    }

    private (Edges Bounds, Edges Place) Rasterize(int character, int size, int extraWidth)
    {
        const int LargestGlyph = 4 * MaxSize;
        var (left, top, plainWidth, height) = m_Typeface.GetBox(character, size);
        if (plainWidth is <= 0 or > LargestGlyph || height is <= 0 or > LargestGlyph)
        {
            return default;
        }

        var width = plainWidth + extraWidth;
        var buffer = ArrayPool<byte>.Shared.Rent(width * height);
        var coverage = buffer.AsSpan(0, width * height);
        coverage.Clear();
        m_Typeface.Rasterize(character, size, coverage, plainWidth, height, width);
        Embolden(coverage, extraWidth);

        Edges place;
        while (!m_Sheet.TryAdd(coverage, width, height, out place))
        {
            MakeRoom();
        }

        ArrayPool<byte>.Shared.Return(buffer);
        return (new Edges(left, top - height, left + width, top), place);
    }

    private void MakeRoom()
    {
        if (!m_Sheet.TryGrow())
        {
            if (m_StartOverFrame != Time.FrameCount)
            {
                (m_StartOverFrame, m_StartOversInFrame) = (Time.FrameCount, 0);
            }

            // Starting over twice in a frame means that its glyphs alone fill the texture, which would start over in every frame
            // and leave the texts built before the last start with the places of other glyphs. One step a frame, so that a
            // single request of more characters than fit, such as a long list rasterised ahead, does not shrink them all.
            if (++m_StartOversInFrame == 2 && m_MaxSize > LeastMaxSize)
            {
                m_MaxSize /= 2;
            }

            m_Sheet.Clear();
            m_Glyphs.Clear();
        }

        Version++;
        RebuildCount++;
        TextureRebuilt?.Invoke(this);
    }
}
