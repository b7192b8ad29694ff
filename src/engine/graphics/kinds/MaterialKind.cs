/*
 * Builds a material from its JSON description and reports mistakes at the value that caused them.
 * Create finds the shader first, because the valid keywords and properties are the shader's own.
 * The helpers each return a checked value or throw an error, mostly with a suggested spelling, so
 * a material is returned only if the whole description could be read.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Materials as JSON; docs/content/graphics.md describes the format.</summary>
public sealed class MaterialKind : JsonKind
{
    public const string KindName = "material";

    public override string Name => KindName;

    public override Type AssetType => typeof(Material);

    public override IReadOnlyList<string> Extensions => [".mat"];

    protected override EngineObject Create(ContentValue content, IAssetResolver assets)
    {
        // Refuses misspelt or unknown keys, which would otherwise be skipped in silence.
        content.AllowOnly("shader", "properties", "keywords", "queue", "blend", "cull", "depthWrite", "depthTest");
        Shader shader = ReadShader(content.Required("shader"), assets);
        // Settings that the content leaves out stay null, except the queue, which becomes -1.
        var material = new Material(shader)
        {
            // The loader names it after its file.
            Name = "",
            RenderQueue = content["queue"]?.AsNumber<int>() ?? -1,
            Blend = ReadChoice<BlendMode>(content["blend"], assets),
            Cull = ReadChoice<CullMode>(content["cull"], assets),
            DepthWrite = content["depthWrite"]?.AsBool(),
            DepthTest = ReadChoice<DepthTest>(content["depthTest"], assets),
        };

        foreach (ContentValue keyword in content["keywords"]?.Items ?? [])
        {
            material.SetKeyword(Known(keyword, keyword.AsText(), "keyword", shader, shader.Keywords), true);
        }

        // A property counts as a texture if its default in the shader is one. Each of these also
        // allows a second name with the tiling suffix, which is not itself in this list.
        var textures = shader.PropertyNames.Where(name => shader.Source.Defaults.TryGet(name, out Texture? _)).ToArray();
        string[] names = [.. shader.PropertyNames, .. textures.Select(name => name + Material.TilingSuffix)];
        foreach (ContentValue value in content["properties"]?.Members ?? [])
        {
            var name = Known(value, value.Key, "property", shader, names);
            // The shader decides on textures before the JSON is looked at, so a number given for a
            // texture is treated as a reference and not as a float.
            if (textures.Contains(name))
            {
                material.SetTexture(name, ReadAsset<Texture>(value, assets));
            }
            else if (value.Kind == JsonValueKind.Number)
            {
                material.SetFloat(name, value.AsNumber<float>());
            }
            else
            {
                // Whatever is neither a texture nor a single number is read as a colour, including
                // a tiling value that is not a plain number.
                material.SetColor(name, Serializer.ReadValue<Color>(value, assets));
            }
        }

        return material;
    }

    /// <summary>The content's own shaders go by path, so that the packer sees what the material depends on.</summary>
    private static Shader ReadShader(ContentValue value, IAssetResolver assets)
    {
        // The ending alone decides, in any case of letters: a name with the shader extension is
        // looked up as an asset, any other among the built-in shaders.
        var name = value.AsText();
        return name.EndsWith(ShaderKind.Extension, StringComparison.OrdinalIgnoreCase)
            ? ReadAsset<Shader>(value, assets)
            : BuiltInShaders.Find(name) ?? throw value.Error(
                $"\"{name}\" is no built-in shader and no shader file.{Spelling.Suggest(name, BuiltInShaders.Names)}");
    }

    /// <summary>
    /// An asset of another type fails the cast and is reported just like a missing one.
    /// </summary>
    private static T ReadAsset<T>(ContentValue value, IAssetResolver assets)
        where T : EngineObject =>
        assets.Find(value.AsText(), typeof(T)) as T
            ?? throw value.Error(
                $"There is no {typeof(T).Name} \"{value.AsText()}\".{Spelling.Suggest(value.AsText(), assets.KnownReferences)}");

    /// <summary>
    /// Null passes through, so that an absent key stays distinct from the enum's first value.
    /// </summary>
    private static T? ReadChoice<T>(ContentValue? value, IAssetResolver assets)
        where T : struct, Enum => value is null ? null : Serializer.ReadValue<T>(value, assets);

    /// <summary>
    /// Hands the name back when it is valid, so that callers can check and use it in one
    /// expression.
    /// </summary>
    private static string Known(ContentValue place, string name, string what, Shader shader, IEnumerable<string> valid) =>
        valid.Contains(name)
            ? name
            : throw place.Error($"Shader \"{shader.Name}\" has no {what} \"{name}\".{Spelling.Suggest(name, valid)}");
}
