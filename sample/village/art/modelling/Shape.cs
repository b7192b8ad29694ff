namespace Qorr.VillageArt;

/// <summary>A low-poly mesh that is put together from simple solids, in the engine's space: x right, y up, z forward.</summary>
internal sealed class Shape
{
    private readonly List<Face> m_Faces = [];

    public Shape(IEnumerable<Face>? faces = null) => m_Faces.AddRange(faces?.Where(face => face.HasArea) ?? []);

    public IReadOnlyList<Face> Faces => m_Faces;

    /// <summary>A convex polygon, clockwise as seen from its front.</summary>
    public Shape Polygon(Color color, params Vector3[] corners)
    {
        m_Faces.AddRange(Fan(corners, color).Where(face => face.HasArea));
        return this;
    }

    /// <summary>A polygon that shows from both sides.</summary>
    public Shape Sheet(Color color, params Vector3[] corners) => Polygon(color, corners).Polygon(color, [.. corners.Reverse()]);

    public Shape Box(Color color, Vector3 center, Vector3 size, Vector3 angles = default) => Add(
        new Shape().Prism(color, -size.Z / 2, size.Z / 2, new Vector2(-size.X, -size.Y) / 2, new Vector2(-size.X, size.Y) / 2,
            new Vector2(size.X, size.Y) / 2, new Vector2(size.X, -size.Y) / 2),
        center,
        angles);

    /// <summary>A convex outline in x and y, clockwise, drawn out along z.</summary>
    public Shape Prism(Color color, float near, float far, params Vector2[] outline)
    {
        Polygon(color, [.. outline.Select(corner => new Vector3(corner, near))]);
        Polygon(color, [.. outline.Reverse().Select(corner => new Vector3(corner, far))]);
        for (int i = 0; i < outline.Length; i++)
        {
            (Vector2 a, Vector2 b) = (outline[i], outline[(i + 1) % outline.Length]);
            Polygon(color, new(a, near), new(a, far), new(b, far), new(b, near));
        }

        return this;
    }

    /// <summary>An upright solid, closed at both ends, whose rings are given from the bottom up.</summary>
    public Shape Lathe(Color color, Vector3 foot, int sides, params (float Radius, float Y)[] rings)
    {
        rings = [(0, rings[0].Y), .. rings, (0, rings[^1].Y)];
        Vector3 Corner(int ring, int side) =>
            foot + Around((side % sides + 0.5f) * 360 / sides, rings[ring].Radius) + Vectors.Up * rings[ring].Y;

        for (int ring = 0; ring + 1 < rings.Length; ring++)
        {
            for (int side = 0; side < sides; side++)
            {
                Polygon(color, Corner(ring, side), Corner(ring, side + 1), Corner(ring + 1, side + 1), Corner(ring + 1, side));
            }
        }

        return this;
    }

    /// <summary>A rod between two points that may taper.</summary>
    public Shape Rod(Color color, Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 4) => AddPosed(
        new Shape().Lathe(color, default, sides, (radius, 0), (endRadius ?? radius, Vector3.Distance(from, to))),
        Matrices.Compose(from, Rotations.Between(Vectors.Up, to - from), Vector3.One));

    /// <param name="roughness">How far the corners stray, as a share of the radius.</param>
    public Shape Ball(Color color, Vector3 center, Vector3 radii, float roughness = 0, int sides = 7)
    {
        int bands = Math.Max(sides * 2 / 3, 2);
        (float, float)[] rings =
            [.. Enumerable.Range(0, bands + 1).Select(i => (float.SinPi((float)i / bands), -float.CosPi((float)i / bands)))];
        return Add(new Shape().Lathe(color, default, sides, rings)
            .Map(corner => center + (corner + Noise.Offset(corner + center) * roughness) * radii));
    }

    public Shape Add(Shape other, Vector3 position = default, Vector3 angles = default, float scale = 1) =>
        AddPosed(other, Matrices.Compose(position, Rotations.FromEuler(angles), new Vector3(scale)));

    private Shape AddPosed(Shape other, Matrix4x4 pose)
    {
        m_Faces.AddRange(other.Faces.Select(face => face.Map(corner => pose.MapPoint(corner))));
        return this;
    }

    public Shape Map(Func<Vector3, Vector3> move) => new(m_Faces.Select(face => face.Map(move)));

    /// <summary>Left for right.</summary>
    public Shape Mirrored() => new(m_Faces.Select(face => face.Map(corner => corner with { X = -corner.X }).Flipped));

    /// <summary>Together with its mirror image.</summary>
    public Shape Paired() => Mirrored().Add(this);

    /// <summary>With every face a little lighter or darker than its neighbours.</summary>
    public Shape Mottled(float amount) =>
        new(m_Faces.Select(face => face with { Color = face.Color.Shade(1 + Noise.At(face.Center) * amount) }));

    /// <summary>The point on the ground at a compass bearing from the origin; 0 is forward.</summary>
    public static Vector3 Around(float degrees, float radius) =>
        new Vector3(float.SinPi(degrees / 180), 0, float.CosPi(degrees / 180)) * radius;

    public static IEnumerable<Face> Fan(IReadOnlyList<Vector3> corners, Color color) =>
        Enumerable.Range(2, Math.Max(corners.Count - 2, 0)).Select(i => new Face(corners[0], corners[i - 1], corners[i], color));
}
