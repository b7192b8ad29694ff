/*
 * Turns font files from content into Font assets, each built from its own copy of the file's
 * bytes.
 */
namespace Engine;

/// <summary>Font files in content.</summary>
internal sealed class FontKind : AssetKind
{
    public override string Name => "font";

    public override Type AssetType => typeof(Font);

    public override IReadOnlyList<string> Extensions => [".ttf", ".ttc", ".otf"];

    public override EngineObject Create(AssetData data) => new Font(data.Bytes.ToArray());
}
