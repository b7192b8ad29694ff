using static Engine.Widgets.SpriteType;

namespace Engine.Widgets;

/// <summary>What sprites and texture widgets share: the ways of covering the rectangle with an image.</summary>
public abstract class ImageWidget : Widget
{
    [Stored]
    public SpriteType Type { get; set => Change(ref field, value); }

    [Stored]
    public bool FlipHorizontally { get; set => Change(ref field, value); }

    [Stored]
    public bool FlipVertically { get; set => Change(ref field, value); }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    [Stored]
    public float FillAmount { get; set => Change(ref field, Maths.Clamp01(value)); } = 1;

    [Stored]
    public FillDirection FillDirection { get; set => Change(ref field, value); }

    [Stored]
    public bool FillInverted { get; set => Change(ref field, value); }

    /// <summary>The fractions of the rectangle that the image is squeezed into, as by a slider.</summary>
    internal Edges DrawnPart { get; set => Change(ref field, value); } = Edges.Unit;

    private protected abstract SpriteImage? Image { get; }

    private bool MirrorsHorizontally => Type is MirrorHorizontal or MirrorBoth or SlicedMirrorHorizontal or SlicedMirrorBoth;

    private bool MirrorsVertically => Type is MirrorVertical or MirrorBoth or SlicedMirrorVertical or SlicedMirrorBoth;

    private bool IsSlicedMirror => Type is SlicedMirrorHorizontal or SlicedMirrorVertical or SlicedMirrorBoth;

    /// <summary>Takes the image's own size. Sliced and tiled images, which have none, keep theirs.</summary>
    public void MakePixelPerfect()
    {
        if (Image is { } image && Type is not (Sliced or Tiled or Advanced) && !IsSlicedMirror)
        {
            Width = (int)MathF.Round(image.Size.X) * (MirrorsHorizontally ? 2 : 1);
            Height = (int)MathF.Round(image.Size.Y) * (MirrorsVertically ? 2 : 1);
        }
    }

    private protected override void Build(QuadList quads, float pixelsPerUnit)
    {
        if (Image?.Flip(FlipHorizontally, FlipVertically) is not { } image)
        {
            return;
        }

        Edges area = Area.Part(DrawnPart);
        switch (Type)
        {
            case Sliced or Advanced:
                quads.AddSliced(area, image, Color, tiled: Type == Advanced);
                break;
            case Tiled:
                quads.AddTiled(area, image, Color);
                break;
            case Filled:
                quads.AddFilled(area, image, Color, FillDirection, FillAmount, FillInverted);
                break;
            case >= MirrorHorizontal and <= SlicedMirrorBoth:
                quads.AddMirrored(area, image, Color, MirrorsHorizontally, MirrorsVertically, IsSlicedMirror);
                break;
            default:
                quads.AddSimple(area, image, Color);
                break;
        }
    }
}
