namespace Engine;

internal sealed class TextKind : AssetKind
{
    public const string KindName = "text";

    public override string Name => KindName;

    public override Type AssetType => typeof(TextAsset);

    public override IReadOnlyList<string> Extensions => [".txt", ".json", ".xml", ".csv", ".bytes", ".mo", ".lua"];

    public override EngineObject Create(AssetData data) => new TextAsset(data.Bytes.ToArray());
}
