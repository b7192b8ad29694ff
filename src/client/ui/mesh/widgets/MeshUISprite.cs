namespace Brisane;

/// <summary>A sprite of an atlas in a plate: stretched, sliced, partly filled or mirrored.</summary>
public sealed class MeshUISprite : MeshUIWidget
{
    [Stored, SetProperty(nameof(Atlas))]
    private SpriteAtlas? atlas;

    [Stored, SetProperty(nameof(SpriteName))]
    private string? spriteName;

    [Stored, SetProperty(nameof(FillType))]
    private Type fillType;

    [Stored, SetProperty(nameof(FlipType))]
    private Flip flipType;

    [Stored, SetProperty(nameof(FillAmount))]
    private float fillAmount = 1;

    [Stored, SetProperty(nameof(FillDir))]
    private FillDirection fillDir;

    [Stored, SetProperty(nameof(FillInvert))]
    private bool fillInvert;

    private AtlasSprite? spriteData;

    public enum Type
    {
        Simple,
        Sliced,
        Filled,

        /// <summary>The sprite in the left half, and its reflection in the right.</summary>
        Mirror,
    }

    public enum Flip
    {
        Nothing,
        Horizontally,
        Vertically,
        Both,
    }

    public enum FillDirection
    {
        Horizontal,
        Vertical,
    }

    public SpriteAtlas? Atlas
    {
        get => atlas.IfAlive();
        set
        {
            atlas = value;
            RefreshSpriteData();
            RebuildDrawcall();
        }
    }

    public string? SpriteName
    {
        get => spriteName;
        set
        {
            spriteName = value;
            RefreshSpriteData();
        }
    }

    public Type FillType { get => fillType; set => Change(out fillType, value); }

    public Flip FlipType { get => flipType; set => Change(out flipType, value); }

    /// <summary>The share that a filled sprite shows. It is not held between 0 and 1.</summary>
    public float FillAmount { get => fillAmount; set => Change(out fillAmount, value); }

    public FillDirection FillDir { get => fillDir; set => Change(out fillDir, value); }

    /// <summary>Fills from the right or from the top.</summary>
    public bool FillInvert { get => fillInvert; set => Change(out fillInvert, value); }

    private bool FlipsAcross => flipType is Flip.Horizontally or Flip.Both;

    private bool FlipsUpright => flipType is Flip.Vertically or Flip.Both;

    /// <summary>From pixels, whose rows count from the top. A texture without a size leaves the rectangle as it is.</summary>
    public static Rect ConvertToTexCoords(Rect pixels, int width, int height) => width == 0 || height == 0
        ? pixels
        : new Rect(pixels.X / width, 1 - pixels.Max.Y / height, pixels.Width / width, pixels.Height / height);

    public void RefreshSpriteData() => Change(out spriteData, string.IsNullOrEmpty(spriteName) ? null : Atlas?.Find(spriteName));

    public override Material? GetMaterial() => Atlas?.Material;

    public override void SnapSize()
    {
        if (spriteData is not (null or { Width: 0, Height: 0 }) && fillType != Type.Sliced)
        {
            Width = spriteData.Width * (fillType == Type.Mirror ? 2 : 1);
            Height = spriteData.Height;
        }
    }

    /// <summary>The texture coordinates of the whole sprite, flipped as it is drawn.</summary>
    public Edges GetOuterUv()
    {
        // A pixel is left out along the mirror line, or filtering would draw a seam there.
        Edges trim = fillType != Type.Mirror ? default : new Edges(1, 0, 0, 0).Flip(!FlipsAcross, false);
        return GetUv(trim);
    }

    /// <summary>The texture coordinates of what lies inside the sprite's border, flipped as it is drawn.</summary>
    public Edges GetInnerUv()
    {
        var (border, scale) = (spriteData?.Border ?? default, Atlas?.FileScale ?? Vector2.One);
        return GetUv(new Edges(border.Min * scale, border.Max * scale));
    }

    protected override void OnCreated() => RefreshSpriteData();

    protected override void OnFill(QuadList quads)
    {
        if (spriteData is null)
        {
            return;
        }

        var (area, uv) = (drawingDimensions, GetOuterUv());
        switch (fillType)
        {
            case Type.Sliced:
                Edges inner = area.Shrink(spriteData.Border.Flip(FlipsAcross, FlipsUpright));
                AddSlices(quads, area, inner, uv, GetInnerUv());
                break;
            case Type.Filled:
                var (from, to) = fillInvert ? (1 - fillAmount, 1f) : (0f, fillAmount);
                Edges part = fillDir == FillDirection.Vertical ? new Edges(0, from, 1, to) : new Edges(from, 0, to, 1);
                quads.Add(area.Part(part), uv.Part(part), Color);
                break;
            case Type.Mirror:
                quads.Add(area with { Right = area.Center.X }, uv, Color);
                quads.Add(area with { Left = area.Center.X }, uv.Flip(true, false), Color);
                break;
            default:
                quads.Add(area, uv, Color);
                break;
        }
    }

    private static Edges GetSlice(Edges outer, Edges inner, int column, int row)
    {
        ReadOnlySpan<float> x = [outer.Left, inner.Left, inner.Right, outer.Right];
        ReadOnlySpan<float> y = [outer.Bottom, inner.Bottom, inner.Top, outer.Top];
        return new Edges(x[column], y[row], x[column + 1], y[row + 1]);
    }

    // Empty slices are added too, so that a change of size never changes the number of vertices.
    private void AddSlices(QuadList quads, Edges area, Edges inner, Edges uv, Edges innerUv)
    {
        for (var i = 0; i < 9; i++)
        {
            quads.Add(GetSlice(area, inner, i % 3, i / 3), GetSlice(uv, innerUv, i % 3, i / 3), Color);
        }
    }

    /// <param name="inset">What to leave out on each side, in pixels of the texture.</param>
    private Edges GetUv(Edges inset)
    {
        if (spriteData is null || atlas is null)
        {
            return default;
        }

        Vector2 corner = new Vector2(spriteData.X, spriteData.Y) * atlas.FileScale + new Vector2(inset.Left, inset.Top);
        Vector2 size = new Vector2(spriteData.Width, spriteData.Height) * atlas.FileScale - inset.Min - inset.Max;
        var pixels = new Rect(corner.X, corner.Y, size.X, size.Y);
        Rect uv = ConvertToTexCoords(pixels, atlas.Texture?.Width ?? 0, atlas.Texture?.Height ?? 0);
        return new Edges(uv.Min, uv.Max).Flip(FlipsAcross, FlipsUpright);
    }
}
