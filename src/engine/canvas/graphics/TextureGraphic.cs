namespace Engine.CanvasUI;

/// <summary>Fills its rectangle with any texture, such as one that a camera draws into.</summary>
public sealed class TextureGraphic : CanvasGraphic
{
    [Stored]
    public Texture? Texture { get; set; }

    protected internal override Texture? DrawnTexture => Texture;

    protected override void Build(QuadList quads, Edges area) => quads.Add(area, Edges.Unit, Color);
}
