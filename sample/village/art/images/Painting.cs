namespace Qorr.VillageArt;

/// <summary>An image that is painted in smooth-edged coats. Places are pixels from its centre, with y up.</summary>
internal sealed class Painting(int width, int height)
{
    private readonly Color[] m_Pixels = new Color[width * height];

    /// <param name="softness">The pixels over which the edge fades.</param>
    public Painting Fill(Figure figure, Color color, float softness = 1) => Fill(figure, color, color, softness);

    /// <summary>Fills with a gradient that runs over the height of the whole image.</summary>
    public Painting Fill(Figure figure, Color top, Color bottom, float softness = 1) => Coat(point =>
    {
        Color color = Color.Lerp(bottom, top, point.Y / height + 0.5f);
        return color with { A = color.A * Noise.Ease(softness * 0.7f, -softness * 0.7f, figure(point)) };
    });

    public Painting Coat(Func<Vector2, Color> paint)
    {
        for (int i = 0; i < m_Pixels.Length; i++)
        {
            Color over = paint(new Vector2(i % width + 0.5f - width / 2f, i / width + 0.5f - height / 2f)), under = m_Pixels[i];
            float alpha = over.A + under.A * (1 - over.A);

            // A clear pixel takes the paint's colour too, or filtering would give the edges a dark fringe.
            m_Pixels[i] = Color.Lerp(under, over, alpha == 0 ? 1 : over.A / alpha) with { A = alpha };
        }

        return this;
    }

    public byte[] ToPng()
    {
        var image = new ImageTexture(width, height);
        for (int i = 0; i < m_Pixels.Length; i++)
        {
            image.SetPixel(i % width, i / width, m_Pixels[i]);
        }

        return image.EncodePng();
    }
}
