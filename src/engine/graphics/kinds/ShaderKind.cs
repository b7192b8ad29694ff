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
            return Shader.Parse(Encoding.UTF8.GetString(data.Bytes.Span).TrimStart('\uFEFF'));
        }
        catch (ShaderException fault)
        {
            throw new ContentException($"{data.Path}:{fault.Line}: {fault.Message}.", fault);
        }
    }
}
