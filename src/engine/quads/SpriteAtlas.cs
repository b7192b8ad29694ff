namespace Engine;

/// <summary>Named sprites on one texture, which can therefore be drawn together.</summary>
public sealed class SpriteAtlas : DataAsset
{
    private Material? m_Material;

    [Stored]
    public Texture? Texture { get; set; }

    /// <summary>The pixel size of the image that the sprites' rectangles refer to; zero if it is the texture's own.</summary>
    [Stored]
    public Vector2 FileSize { get; set; }

    [Stored]
    public Dictionary<string, AtlasSprite> Sprites { get; set; } = [];

    /// <summary>How many pixels of the texture there are to one of the sprites' rectangles.</summary>
    public Vector2 FileScale => FileSize.X > 0 && FileSize.Y > 0 ? TextureSize / FileSize : Vector2.One;

    /// <summary>Draws the texture blended, in the vertices' colours.</summary>
    public Material Material =>
        m_Material ??= new Material(Shader.Find("Engine/Transparent")) { Name = Name, MainTexture = Texture };

    private Vector2 TextureSize => Texture is null ? Vector2.One : new Vector2(Texture.Width, Texture.Height);

    public AtlasSprite? Find(string? name) => name is null ? null : Sprites.GetValueOrDefault(name);

    public SpriteImage GetImage(AtlasSprite sprite)
    {
        Vector2 pixel = FileScale / TextureSize;
        var size = new Vector2(sprite.Width, sprite.Height);
        var min = new Vector2(sprite.X * pixel.X, 1 - (sprite.Y + sprite.Height) * pixel.Y);
        return new SpriteImage(new Edges(min, min + size * pixel), size, sprite.Border);
    }

    protected override void OnDestroyed() => m_Material?.DestroyNow();
}
