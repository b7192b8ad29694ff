using Engine.CanvasUI;

namespace Zelvane;

/// <summary>
/// Squeezes an image into the left or top half of its rectangle, or the top left quarter, and fills the rest with its
/// reflections. The image must be one quad, and its anchors must not stretch it.
/// </summary>
public sealed class UIImageMirror : MeshEffect, IMeasurable
{
    [Stored]
    private MirrorModeType mirrorMode;

    /// <summary>Which way the image is doubled.</summary>
    public enum MirrorModeType
    {
        Horizontal,
        Vertical,
        Quad,
    }

    public MirrorModeType MirrorMode
    {
        get => mirrorMode;
        set
        {
            if (mirrorMode != value)
            {
                SetForLayout(ref mirrorMode, value);
                Graphic?.InvalidateQuads();
            }
        }
    }

    public int LayoutPriority => 0;

    public SizeWish Measure(Axis axis) =>
        new(0, (GetComponent<ImageGraphic>()?.PreferredSize[(int)axis] ?? 0) * (Doubles(axis) ? 2 : 1));

    public override void Modify(QuadList quads) => MirrorVertices(quads, Box.Size);

    private static void MirrorRange(Span<Vector3> positions, Edges shift)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] += new Vector3(i % 4 < 2 ? shift.Left : shift.Right, i % 4 is 1 or 2 ? shift.Top : shift.Bottom, 0);
        }
    }

    private bool Doubles(Axis axis) =>
        mirrorMode == MirrorModeType.Quad
            || mirrorMode == (axis == Axis.Horizontal ? MirrorModeType.Horizontal : MirrorModeType.Vertical);

    // In every part the right and bottom sides move to the mirror lines; a reflection's other sides cross over them.
    private void MirrorVertices(QuadList quads, Vector2 size)
    {
        var count = quads.VertexCount;
        var (columns, rows) = (Doubles(Axis.Horizontal) ? 2 : 1, Doubles(Axis.Vertical) ? 2 : 1);
        for (var part = 1; part < columns * rows; part++)
        {
            quads.Repeat(0, count);
        }

        Vector2 squeeze = size / 2 * new Vector2(columns - 1, rows - 1);
        for (var part = 0; part < columns * rows; part++)
        {
            var (row, column) = Math.DivRem(part, columns);
            MirrorRange(
                quads.Positions.Slice(part * count, count), new Edges(column * size.X, squeeze.Y, -squeeze.X, -row * size.Y));
        }
    }
}
