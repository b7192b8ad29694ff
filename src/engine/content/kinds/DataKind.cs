namespace Engine;

internal sealed class DataKind : JsonKind
{
    public override string Name => "data";

    public override Type AssetType => typeof(DataAsset);

    public override IReadOnlyList<string> Extensions => [".asset"];

    protected override EngineObject Create(ContentValue content, IAssetResolver assets) =>
        Serializer.ReadAsset<DataAsset>(content, assets);
}
