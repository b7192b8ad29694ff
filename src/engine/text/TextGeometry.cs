namespace Engine;

/// <summary>Turns laid-out text into quads on its font's texture.</summary>
public static class TextGeometry
{
    private const float CaretWidth = 2;

    private static readonly Vector2[] s_EffectDirections =
        [new(1, -1), new(-1, 1), new(1, 1), new(-1, -1), new(-1, 0), new(1, 0), new(0, 1), new(0, -1)];

    /// <summary>Adds a quad for each character that shows.</summary>
    /// <param name="origin">Where the top left of the text's box lies.</param>
    public static void AddText(this QuadList quads, TextLayout layout, Vector2 origin, in TextPaint paint)
    {
        var (font, size) = layout.Format;
        if (size <= 0)
        {
            return;
        }

        var pixelSize = Math.Clamp((int)MathF.Round(size * paint.PixelsPerUnit), 1, Font.MaxSize);
        var scale = (float)size / pixelSize;
        var descent = MathF.Round(size * TextLayout.Descent);

        font.Request(layout.Characters, pixelSize);
        foreach (ref readonly PlacedCharacter character in layout.Characters)
        {
            Glyph glyph = font.GetGlyph(character.CodePoint, pixelSize, character.Bold);
            if (glyph.Bounds.IsEmpty && !paint.KeepsBlanks)
            {
                continue;
            }

            Color color = character.Color is { } marked ? marked with { A = marked.A * paint.Color.A } : paint.Color;
            Edges bounds = glyph.Bounds * scale;
            Vector2 pen = origin + new Vector2(character.X, layout.GetLineBottom(character.Line) + descent);
            quads.Add(
                bounds + pen,
                glyph.Uv,
                color * Color.Lerp(paint.Bottom, paint.Top, (bounds.Bottom + descent) / size),
                color * Color.Lerp(paint.Bottom, paint.Top, (bounds.Top + descent) / size));
        }
    }

    /// <summary>Puts a shadow or an outline behind the vertices from <paramref name="start"/> on, as faint as they are.</summary>
    public static void AddEffect(this QuadList quads, int start, TextEffect effect, Vector2 distance, Color color)
    {
        var copies = effect switch
        {
            TextEffect.Shadow => 1,
            TextEffect.Outline => 4,
            TextEffect.Outline8 => 8,
            _ => 0,
        };
        var count = quads.VertexCount - start;
        foreach (Vector2 direction in s_EffectDirections.AsSpan(0, copies))
        {
            quads.Repeat(start, count);
            for (var i = start; i < start + count; i++)
            {
                quads.Positions[i] += new Vector3(direction * distance, 0);
                quads.Colors[i] = color with { A = color.A * quads.Colors[i].A };
            }

            start += count;
        }
    }

    /// <summary>
    /// Adds the ground behind the characters from one index of the source text up to another. One of no width has none, as it
    /// stands in the room after the one before it.
    /// </summary>
    public static void AddSelection(this QuadList quads, TextLayout layout, Vector2 origin, int start, int end, Color color)
    {
        foreach (ref readonly PlacedCharacter character in layout.Characters)
        {
            if (character.Index >= start && character.Index < end && character.Advance != 0)
            {
                AddBar(quads, layout, origin, character.Line, character.X, character.Advance + layout.Format.Spacing.X, color);
            }
        }
    }

    /// <summary>Adds a caret before an index of the source text.</summary>
    public static void AddCaret(this QuadList quads, TextLayout layout, Vector2 origin, int index, Color color)
    {
        var (x, line) = layout.GetCaret(index);
        AddBar(quads, layout, origin, line, x, CaretWidth, color);
    }

    private static void AddBar(QuadList quads, TextLayout layout, Vector2 origin, int line, float x, float width, Color color)
    {
        var bar = new Edges(x, layout.GetLineBottom(line), x + width, layout.GetLineTop(line));
        quads.Add(bar + origin, layout.Format.Font.SolidUv, color);
    }
}
