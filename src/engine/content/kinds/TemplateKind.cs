namespace Engine;

internal sealed class TemplateKind : JsonKind
{
    public override string Name => "template";

    public override Type AssetType => typeof(SceneObject);

    public override IReadOnlyList<string> Extensions => [".prefab"];

    protected override EngineObject Create(ContentValue content, IAssetResolver assets) =>
        Serializer.ReadTemplate(content, assets);
}
