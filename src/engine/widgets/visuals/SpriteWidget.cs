namespace Engine.Widgets;

/// <summary>Shows a sprite of an atlas. A name that the atlas lacks shows nothing.</summary>
public sealed class SpriteWidget : ImageWidget
{
    [Stored]
    public SpriteAtlas? Atlas { get; set => Change(ref field, value); }

    [Stored]
    public string SpriteName { get; set => Change(ref field, value ?? ""); } = "";

    internal override Texture? DrawnTexture => Atlas.IfAlive()?.Texture;

    private protected override SpriteImage? Image => Atlas?.Find(SpriteName) is { } sprite ? Atlas.GetImage(sprite) : null;
}
