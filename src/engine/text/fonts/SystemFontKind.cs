namespace Engine;

/// <summary><see cref="Font.Default"/>, as the built-in file by which content refers to it.</summary>
internal sealed class SystemFontKind : JsonKind
{
    public override string Name => "system font";

    public override Type AssetType => typeof(Font);

    public override IReadOnlyList<string> Extensions => [".font"];

    protected override EngineObject Create(ContentValue content, IAssetResolver assets) => Font.Default;
}
