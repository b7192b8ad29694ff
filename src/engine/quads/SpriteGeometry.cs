namespace Engine;

/// <summary>The ways in which an image covers a rectangle. An empty rectangle or image gives no quads.</summary>
public static class SpriteGeometry
{
    /// <summary>Beyond this many tiles along a side they are stretched, so that a tiny tile cannot flood the mesh.</summary>
    private const int MaxTiles = 128;

    public static void AddSimple(this QuadList quads, Edges area, in SpriteImage image, Color color)
    {
        if (!area.IsEmpty)
        {
            quads.Add(area, image.Uv, color);
        }
    }

    /// <summary>Keeps the corners, and stretches or tiles the rest. Borders shrink together where they do not fit.</summary>
    public static void AddSliced(this QuadList quads, Edges area, in SpriteImage image, Color color, bool tiled = false)
    {
        if (area.IsEmpty || !(image.Size.X > 0 && image.Size.Y > 0))
        {
            return;
        }

        var fit = Vector2.Min(area.Size / (image.Border.Min + image.Border.Max), Vector2.One);
        Edges inner = area.Shrink(new Edges(image.Border.Min * fit, image.Border.Max * fit));
        var (uv, innerUv) = (image.Uv, image.InnerUv);
        ReadOnlySpan<float> x = [area.Left, inner.Left, inner.Right, area.Right];
        ReadOnlySpan<float> y = [area.Bottom, inner.Bottom, inner.Top, area.Top];
        ReadOnlySpan<float> u = [uv.Left, innerUv.Left, innerUv.Right, uv.Right];
        ReadOnlySpan<float> v = [uv.Bottom, innerUv.Bottom, innerUv.Top, uv.Top];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = new Edges(x[column], y[row], x[column + 1], y[row + 1]);
                var tile = new Vector2(
                    tiled && column == 1 ? image.InnerSize.X : cell.Width,
                    tiled && row == 1 ? image.InnerSize.Y : cell.Height);
                AddTiles(quads, cell, new Edges(u[column], v[row], u[column + 1], v[row + 1]), tile, color);
            }
        }
    }

    /// <summary>Repeats the image at its natural size from the bottom left, and cuts the last tiles off.</summary>
    public static void AddTiled(this QuadList quads, Edges area, in SpriteImage image, Color color) =>
        AddTiles(quads, area, image.Uv, image.Size, color);

    public static void AddFilled(
        this QuadList quads, Edges area, in SpriteImage image, Color color, FillDirection direction, float amount, bool inverted)
    {
        if (area.IsEmpty || !(amount > 0))
        {
            return;
        }

        amount = MathF.Min(amount, 1);
        if (direction == FillDirection.Radial)
        {
            AddSweep(quads, area, image.Uv, color, amount, inverted);
            return;
        }

        var (from, to) = inverted ? (1 - amount, 1f) : (0f, amount);
        Edges part = direction == FillDirection.Vertical ? new Edges(0, from, 1, to) : new Edges(from, 0, to, 1);
        quads.Add(area.Part(part), image.Uv.Part(part), color);
    }

    /// <summary>
    /// Shows the image in the left or top half (or the top left quarter) and its reflections in the rest.
    /// Sliced, it has no border along a mirror line.
    /// </summary>
    public static void AddMirrored(
        this QuadList quads, Edges area, SpriteImage image, Color color, bool horizontally, bool vertically, bool sliced)
    {
        Edges border = sliced ? image.Border : default;
        border = new Edges(border.Left, vertically ? 0 : border.Bottom, horizontally ? 0 : border.Right, border.Top);

        // Half a pixel is left out along a mirror line, or filtering would draw a seam there.
        var trim = new Edges(0, vertically ? 0.5f / image.Size.Y : 0, horizontally ? 0.5f / image.Size.X : 0, 0);
        image = new SpriteImage(image.Uv.Part(Edges.Unit.Shrink(trim)), image.Size, border);

        Vector2 size = area.Size / new Vector2(horizontally ? 2 : 1, vertically ? 2 : 1);
        for (var row = 0; row < (vertically ? 2 : 1); row++)
        {
            for (var column = 0; column < (horizontally ? 2 : 1); column++)
            {
                var min = new Vector2(area.Left + column * size.X, area.Top - (row + 1) * size.Y);
                quads.AddSliced(new Edges(min, min + size), image.Flip(column == 1, row == 1), color);
            }
        }
    }

    private static void AddTiles(QuadList quads, Edges area, Edges uv, Vector2 tile, Color color)
    {
        if (area.IsEmpty || !(tile.X > 0 && tile.Y > 0))
        {
            return;
        }

        tile = Vector2.Max(tile, area.Size / MaxTiles);
        Vector2 count = area.Size / tile;
        for (var row = 0; row < count.Y; row++)
        {
            for (var column = 0; column < count.X; column++)
            {
                var place = new Vector2(column, row);
                var shown = Vector2.Min(count - place, Vector2.One);
                Vector2 min = area.Min + place * tile;
                quads.Add(new Edges(min, min + shown * tile), uv.Part(new Edges(Vector2.Zero, shown)), color);
            }
        }
    }

    // Each quarter is a fan from the centre: to where it begins, to its corner, to where it ends.
    private static void AddSweep(QuadList quads, Edges area, Edges uv, Color color, float amount, bool inverted)
    {
        const float Quarter = MathF.PI / 2;
        var sweep = amount * MathF.Tau;
        for (var quarter = 0; quarter < amount * 4; quarter++)
        {
            var start = quarter * Quarter;
            var end = MathF.Min(start + Quarter, sweep);
            AddPoint(Vector2.Zero);
            AddPoint(OnRim(start));
            AddPoint(OnRim(MathF.Min(start + Quarter / 2, end)));
            AddPoint(OnRim(end));
        }

        Vector2 OnRim(float angle)
        {
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector2(inverted ? -sin : sin, cos) / MathF.Max(MathF.Abs(sin), MathF.Abs(cos));
        }

        void AddPoint(Vector2 fromCenter)
        {
            Vector2 fraction = (fromCenter + Vector2.One) / 2;
            quads.AddVertex(new Vector3(area.At(fraction), 0), uv.At(fraction), color);
        }
    }
}
