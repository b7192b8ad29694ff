using System.Text;

namespace Engine;

internal sealed class ShaderKind : AssetKind
{
    public const string Extension = ".shader";

    public override string Name => "shader";

    public override Type AssetType => typeof(Shader);

    public override IReadOnlyList<string> Extensions => [Extension];

    public override EngineObject Create(AssetData data)
    {
        try
        {
            // A built-in one is not listed as loaded, or it could hide the content's shader of the same name.
            var text = Encoding.UTF8.GetString(data.Bytes.Span).TrimStart('\uFEFF');
            var isBuiltIn = data.Path.StartsWith(BuiltInAssets.Prefix, StringComparison.Ordinal);
            return isBuiltIn ? new Shader(ShaderParser.Parse(text)) : Shader.Parse(text);
        }
        catch (ShaderException fault)
        {
            throw new ContentException($"{data.Path}:{fault.Line}: {fault.Message}.", fault);
        }
    }
}
