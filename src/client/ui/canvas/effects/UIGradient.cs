using Engine.CanvasUI;

namespace Zelvane;

/// <summary>
/// Multiplies a graphic by a ramp of two colours: across each character, or from the first character to the last.
/// </summary>
public sealed class UIGradient : MeshEffect
{
    private const float MatchTolerance = 0.003f;

    public GradientMode gradientMode;
    public GradientDir gradientDir;

    /// <summary>Off, what has another colour than the graphic's own, by markup say, is left alone.</summary>
    public bool overwriteAllColor;
    public Color vertex1 = Color.White;
    public Color vertex2 = Color.Black;

    /// <summary>Whether one ramp spans the graphic, or each quad has its own.</summary>
    public enum GradientMode
    {
        Global,
        Local,
    }

    /// <summary>Which way the ramp runs. Only local ones can be diagonal.</summary>
    public enum GradientDir
    {
        Vertical,
        Horizontal,
        DiagonalLeftToRight,
        DiagonalRightToLeft,
    }

    public override void Modify(QuadList quads)
    {
        if (quads.VertexCount == 0 || Graphic is not { } sourceGraphic)
        {
            return;
        }

        if (gradientMode == GradientMode.Local)
        {
            ShadeEachQuad(quads.Colors, sourceGraphic.Color);
        }
        else
        {
            ShadeWhole(quads, sourceGraphic.Color);
        }
    }

    private static bool ColorsMatch(Color a, Color b) =>
        Vector4.LessThanAll(Vector4.Abs((a - b).ToVector()), new Vector4(MatchTolerance));

    private void ShadeEachQuad(Span<Color> colors, Color own)
    {
        var mean = Color.Lerp(vertex2, vertex1, 0.5f);
        ReadOnlySpan<Color> corners = gradientDir switch
        {
            GradientDir.Vertical => [vertex1, vertex1, vertex2, vertex2],
            GradientDir.Horizontal => [vertex1, vertex2, vertex2, vertex1],
            GradientDir.DiagonalLeftToRight => [vertex1, mean, vertex2, mean],
            GradientDir.DiagonalRightToLeft => [mean, vertex1, mean, vertex2],
            _ => [Color.White, Color.White, Color.White, Color.White],
        };
        for (var i = 0; i < colors.Length; i++)
        {
            if (overwriteAllColor || ColorsMatch(colors[i], own))
            {
                colors[i] *= corners[i % 4];
            }
        }
    }

    // The ramp runs from the first corner of the first quad to that of the last.
    private void ShadeWhole(QuadList quads, Color own)
    {
        if (gradientDir is GradientDir.DiagonalLeftToRight or GradientDir.DiagonalRightToLeft)
        {
            gradientDir = GradientDir.Vertical;
        }

        var axis = gradientDir == GradientDir.Horizontal ? 0 : 1;
        var last = quads.Positions[^4][axis];
        var range = quads.Positions[0][axis] - last;
        for (var i = 0; i < quads.VertexCount && range != 0; i++)
        {
            if (overwriteAllColor || quads.Colors[i] == own)
            {
                quads.Colors[i] *= Color.Lerp(vertex2, vertex1, (quads.Positions[i][axis] - last) / range);
            }
        }
    }
}
