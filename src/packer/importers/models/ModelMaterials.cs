/*
 * Turns a glTF model's materials into JSON material sub-assets, and their textures into image
 * sub-assets, at the moment a reference to them is first asked for. The public Reference answers
 * with a replacement from the settings, with a reference it gave before, or with a new one, for
 * which Describe builds the JSON. On the way Describe calls the private Reference for the textures
 * it meets, so a material's images are added before the material itself. What has been added is
 * remembered in the instance, so one instance has to serve the whole model if shared materials are
 * to be stored once.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using GltfMaterial = SharpGLTF.Schema2.Material;
using GltfTexture = SharpGLTF.Schema2.Texture;

namespace Qorr.Packer;

/// <summary>Adds a model's materials and images as sub-assets, as near as the lit shader comes to them.</summary>
internal sealed class ModelMaterials
{
    private readonly ImportContext m_Context;
    private readonly ModelSettings m_Settings;
    /// <summary>
    /// Keyed by the material's index in the model, with -1 for parts that have none, since null
    /// cannot be a key.
    /// </summary>
    private readonly Dictionary<int, string> m_Materials = [];
    /// <summary>
    /// Keyed by texture and not by image: two textures that show one image through different
    /// samplers become two sub-assets, because the filter and wrap mode are written along with the
    /// image.
    /// </summary>
    private readonly Dictionary<GltfTexture, string> m_Textures = [];
    private readonly UniqueNames m_MaterialNames = new();
    private readonly UniqueNames m_TextureNames = new();

    public ModelMaterials(ImportContext context, ModelRoot model, ModelSettings settings)
    {
        m_Context = context;
        m_Settings = settings;
        string[] names = [.. model.LogicalMaterials.Select(material => material.Name ?? "")];
        // A replacement for a name that no material has stops the import, so a misspelt setting
        // does not pass unnoticed.
        if (settings.materials.Keys.Except(names).FirstOrDefault() is { } unknown)
        {
            throw new ContentException(
                $"its settings replace a material \"{unknown}\" that it lacks.{Spelling.Suggest(unknown, names)}");
        }
    }

    /// <param name="material">Null for a part that has none, which is drawn plain white.</param>
    public string Reference(GltfMaterial? material)
    {
        var index = material?.LogicalIndex ?? -1;
        // The settings go first, so a replaced material is never described and its textures are
        // not added on its account. Replacements go by name and thus cover all materials of that
        // name, while the model's own are told apart by index.
        if (!m_Settings.materials.TryGetValue(material?.Name ?? "", out var reference)
            && !m_Materials.TryGetValue(index, out reference))
        {
            var name = m_MaterialNames.Take(material?.Name, "Material");
            m_Context.AddSubAsset(name, MaterialKind.KindName, JsonSerializer.SerializeToUtf8Bytes(Describe(material)));
            m_Materials[index] = reference = $"{m_Context.Path}#{name}";
        }

        return reference;
    }

    private JsonObject Describe(GltfMaterial? material)
    {
        // A missing material counts as lit: it gets the lit shader and the keywords of the
        // settings, but no properties.
        var isLit = material is not { Unlit: true };
        JsonObject properties = [];
        HashSet<string> keywords = isLit ? [.. m_Settings.keywords] : [];
        var result = new JsonObject { ["shader"] = isLit ? "Brisane/Lit" : "Engine/Unlit", ["properties"] = properties };
        if (material is not null)
        {
            DescribeColor(material.FindChannel("BaseColor"), "_Color", "_MainTex", properties);
            DescribeCoverage(material, result, properties, keywords);
        }

        if (material is not null && isLit)
        {
            DescribeResponseToLight(material, properties, keywords);
        }

        // A HashSet promises no order, so sorting keeps the stored bytes the same from one import
        // to the next.
        result["keywords"] = new JsonArray([.. keywords.Order(StringComparer.Ordinal)]);
        return result;
    }

    private void DescribeColor(MaterialChannel? channel, string color, string texture, JsonObject properties)
    {
        if (channel is { } found)
        {
            properties[color] = JsonNumbers.Of(GltfSpace.ToEngineColor(found.Color).ToVector());
        }

        if (channel?.Texture is { } picture)
        {
            properties[texture] = Reference(picture);
        }
    }

    private static void DescribeCoverage(GltfMaterial material, JsonObject result, JsonObject properties, HashSet<string> keywords)
    {
        if (material.DoubleSided)
        {
            result["cull"] = nameof(CullMode.Off);
        }

        if (material.Alpha == AlphaMode.MASK)
        {
            result["queue"] = RenderQueues.Cutout;
            properties["_Cutoff"] = material.AlphaCutoff;
            keywords.Add("ALPHA_TEST");
        }
        else if (material.Alpha == AlphaMode.BLEND)
        {
            result["queue"] = RenderQueues.Transparent;
            result["blend"] = nameof(BlendMode.Alpha);
            result["depthWrite"] = false;
        }
    }

    private void DescribeResponseToLight(GltfMaterial material, JsonObject properties, HashSet<string> keywords)
    {
        // A black emission adds no light, so it switches on neither the keyword nor the map.
        if (material.FindChannel("Emissive") is { } emission && emission.Color.AsVector3() != Vector3.Zero)
        {
            DescribeColor(emission, "_EmissionColor", "_EmissionMap", properties);
            keywords.Add("BRZ_EMISSION_ON");
        }

        if (material.FindChannel("Normal") is { Texture: { } bumps } normal)
        {
            properties["_BumpMap"] = Reference(bumps);
            properties["_BumpScale"] = normal.GetFactor("NormalScale");
            keywords.UnionWith(["BRZ_NORMAL_MAP_ON", "BRZ_NORMAL_MAP_USE_SCALE"]);
        }

        // Only fairly smooth surfaces get a highlight, which grows stronger and narrower as
        // roughness falls. Roughness 0.5 gives a strength of 0.35 and a shininess of 2^4.5, about
        // 22.6; roughness 0 gives 0.7 and 256. A material without the channel is skipped, as null
        // does not match the pattern.
        if (material.FindChannel("MetallicRoughness")?.GetFactor("RoughnessFactor") is < 0.85f and var roughness)
        {
            properties["_SpecularStrength"] = (1 - roughness) * 0.7f;
            properties["_Shininess"] = MathF.Pow(2, 1 + (1 - roughness) * 7);
            keywords.Add("BRZ_SPECULAR_ON");
        }
    }

    private string Reference(GltfTexture texture)
    {
        if (!m_Textures.TryGetValue(texture, out var reference))
        {
            var settings = new ImageSettings
            {
                filter = texture.Sampler?.MagFilter == TextureInterpolationFilter.NEAREST
                    ? TextureFilter.Point
                    : TextureFilter.Bilinear,
                wrap = texture.Sampler?.WrapS switch
                {
                    TextureWrapMode.CLAMP_TO_EDGE => TextureWrap.Clamp,
                    TextureWrapMode.MIRRORED_REPEAT => TextureWrap.Mirror,
                    _ => TextureWrap.Repeat,
                },
            };
            // The fallback is the image in a format of glTF's core, present where the primary one
            // needs an extension.
            Image image = texture.FallbackImage ?? texture.PrimaryImage;
            var name = m_TextureNames.Take(image.Name, "Image");
            m_Context.AddSubAsset(name, ImageKind.KindName, ImageKind.Write(image.Content.Content.Span, settings));
            m_Textures[texture] = reference = $"#{name}";
        }

        return reference;
    }
}
