namespace Engine;

/// <summary>A kind whose files are JSON.</summary>
public abstract class JsonKind : AssetKind
{
    public sealed override EngineObject Create(AssetData data) =>
        Create(ContentValue.Parse(data.Bytes.Span, data.Path), data.Resolver);

    protected abstract EngineObject Create(ContentValue content, IAssetResolver assets);
}
