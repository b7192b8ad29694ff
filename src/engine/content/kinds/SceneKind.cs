namespace Engine;

internal sealed class SceneKind : JsonKind
{
    public override string Name => "scene";

    public override Type AssetType => typeof(SceneAsset);

    public override IReadOnlyList<string> Extensions => [".scene"];

    protected override EngineObject Create(ContentValue content, IAssetResolver assets) =>
        new SceneAsset(content, assets);
}
