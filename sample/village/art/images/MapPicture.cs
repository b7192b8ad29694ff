/*
 * Renders the faces from above with a depth test: Paint projects those that face upward, Draw
 * keeps the highest colour at each pixel, and the finished grid is copied into a painting.
 */
namespace Qorr.VillageArt;

/// <summary>The village as seen from straight above, north up.</summary>
internal static class MapPicture
{
    private const int Size = 768;

    /// <summary>From the middle to an edge: the OrthographicSize of content/cameras/map.prefab.</summary>
    private const float Reach = 48;

    private static readonly Vector3 s_ToSun = Vector3.Normalize(new Vector3(-0.55f, 0.67f, -0.5f));

    public static Painting Paint(IEnumerable<Face> faces)
    {
        // An alpha of 0 marks a pixel that no face has covered yet.
        var tops = new (float Height, Color Color)[Size, Size];
        foreach (Face face in faces.Where(face => face.Normal.Y > 0))
        {
            Draw(face, tops);
        }

        // Coat counts from the centre, so x = -383.5 becomes 0.5 and then column 0.
        return new Painting(Size, Size).Coat(point => tops[(int)(point.X + Size / 2), (int)(point.Y + Size / 2)].Color);
    }

    /// <summary>Keeps, for each pixel, the highest face that covers it.</summary>
    private static void Draw(Face face, (float Height, Color Color)[,] tops)
    {
        (Vector2 a, Vector2 b, Vector2 c) = (ToPixels(face.A), ToPixels(face.B), ToPixels(face.C));
        Vector2 min = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        Vector2 max = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new Vector2(Size - 1));
        // Level ground gets about 0.7 + 0.45 * 0.67 = 1.0; slopes towards the sun get more.
        Color lit = face.Color.Shade(0.7f + 0.45f * Vector3.Dot(face.Normal, s_ToSun));
        for (int y = (int)min.Y; y <= max.Y; y++)
        {
            for (int x = (int)min.X; x <= max.X; x++)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                // Each corner's weight at this pixel; a negative one means that the pixel lies
                // outside.
                Vector3 shares = new Vector3(Area(pixel, b, c), Area(a, pixel, c), Area(a, b, pixel)) / Area(a, b, c);
                float height = Vector3.Dot(shares, new Vector3(face.A.Y, face.B.Y, face.C.Y));
                // The alpha test lets the first face in even when it lies below height 0.
                if (Vector3.GreaterThanOrEqualAll(shares, Vector3.Zero) && (tops[x, y].Color.A == 0 || height > tops[x, y].Height))
                {
                    tops[x, y] = (height, lit);
                }
            }
        }
    }

    /// <summary>
    /// Eight pixels to a unit: 0 maps to 384 and 48 to 768.
    /// </summary>
    private static Vector2 ToPixels(Vector3 point) => (Land.PlaceOf(point) / Reach + Vector2.One) * Size / 2;

    private static float Area(Vector2 a, Vector2 b, Vector2 c) => Vector2.Cross(b - a, c - a);
}
