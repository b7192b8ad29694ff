namespace Qorr.Tests;

/// <summary>Drawn pixels to assert on, counted from the bottom left.</summary>
public sealed class Picture
{
    private const float DefaultTolerance = 0.03f;

    private readonly string m_Path;

    /// <summary>Saves the image as build/pictures/NAME.png, for a person to look at.</summary>
    public Picture(ImageTexture image, string name)
    {
        Image = image;
        m_Path = Path.Combine(Repository.Root, "build", "pictures", name + ".png");
        AtomicFile.Write(m_Path, image.EncodePng());
    }

    public ImageTexture Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public Color Center => this[Width / 2, Height / 2];

    public IEnumerable<Color> Pixels => Enumerable.Range(0, Width * Height).Select(i => this[i % Width, i / Width]);

    public Color this[int x, int y] => (uint)x < Width && (uint)y < Height
        ? Image.GetPixel(x, y)
        : throw new ArgumentException($"({x}, {y}) lies outside {m_Path}.");

    /// <summary>Compares red, green and blue.</summary>
    public static bool IsNear(Color a, Color b, float tolerance = DefaultTolerance) =>
        Vector3.LessThanOrEqualAll(Vector3.Abs((a - b).ToVector().AsVector3()), new Vector3(tolerance));

    public static float Brightness(Color color) => (color.R + color.G + color.B) / 3;

    /// <summary>The pixel at which a camera, by default the main one, shows a point of the world.</summary>
    public Color At(Vector3 point, Camera? camera = null)
    {
        var (x, y) = Locate(point, camera);
        return this[x, y];
    }

    public int Count(Color color, float tolerance = DefaultTolerance) => Pixels.Count(pixel => IsNear(pixel, color, tolerance));

    public void AssertPixel(int x, int y, Color expected, float tolerance = DefaultTolerance) =>
        Assert.True(IsNear(expected, this[x, y], tolerance), $"({x}, {y}) of {m_Path} is {this[x, y]}, not {expected}.");

    /// <summary>Asserts the colour in which the main camera shows a point of the world.</summary>
    public void AssertAt(Vector3 point, Color expected, float tolerance = DefaultTolerance)
    {
        var (x, y) = Locate(point, null);
        AssertPixel(x, y, expected, tolerance);
    }

    private static (int X, int Y) Locate(Vector3 point, Camera? camera)
    {
        Vector3 place = (camera ?? Camera.Main)!.WorldToScreen(point);
        return ((int)place.X, (int)place.Y);
    }
}
