/*
 * Reads a glTF file and describes its scene as a tree of JSON objects, which becomes the main
 * asset. Describe calls itself for each node's children and has DescribeRenderer add a component
 * where a node has a mesh. ModelMeshes and ModelMaterials supply the references that the renderers
 * hold, and ModelClips adds the animations last. One ModelNodes serves the template, the skin
 * check and the clips, so that all agree on names and on what belongs to the scene.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Qorr.Packer;

/// <summary>Turns a glTF file into an object template, with its meshes, materials, images and clips as sub-assets.</summary>
internal sealed class ModelImporter : Importer
{
    /// <summary>Every bone of a chain nests two levels deeper.</summary>
    private static readonly JsonSerializerOptions s_DeepTrees = new() { MaxDepth = 256 };

    public override IReadOnlyList<string> Extensions => [".glb", ".gltf"];

    public override void Import(ImportContext context)
    {
        var model = Read(context);
        var nodes = new ModelNodes(model);
        var meshes = new ModelMeshes(context);
        var materials = new ModelMaterials(context, model, context.ReadSettings<ModelSettings>());

        JsonArray Describe(IEnumerable<Node> siblings) => [.. siblings.Select(node =>
        {
            // Position and rotation are mirrored into the engine's space, while the scale is kept
            // as it is.
            var pose = node.LocalTransform.GetDecomposed();
            return new JsonObject
            {
                ["name"] = nodes.NameOf(node),
                ["id"] = IdOf(node),
                ["position"] = JsonNumbers.Of(GltfSpace.ToEngine(pose.Translation)),
                ["rotation"] = JsonNumbers.Of(GltfSpace.ToEngine(pose.Rotation).AsVector4()),
                ["scale"] = JsonNumbers.Of(pose.Scale),
                ["components"] = node.Mesh is null ? [] : new JsonArray(DescribeRenderer(node, nodes, meshes, materials)),
                ["children"] = Describe(node.VisualChildren),
            };
        })];

        var root = new JsonObject { ["children"] = Describe(nodes.Top) };
        context.Add("template", JsonSerializer.SerializeToUtf8Bytes(root, s_DeepTrees));
        ModelClips.Import(context, model, nodes);
    }

    private static ModelRoot Read(ImportContext context)
    {
        try
        {
            // Buffers and images in separate files are fetched through the context, which resolves
            // them from the model's folder and records them as ingredients. URIs are escaped, so
            // "my%20mesh.bin" has to become "my mesh.bin" first.
            var reader = SharpGLTF.Schema2.ReadContext.Create(uri => context.ReadFile(Uri.UnescapeDataString(uri)));
            reader.Validation = ValidationMode.TryFix;
            // A text file from an editor may begin with a byte-order mark, which the reader takes for JSON.
            byte[] file = context.Bytes;
            // Skips the mark's three bytes when they are there; otherwise reading starts at 0.
            int start = file.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            return reader.ReadSchema2(new MemoryStream(file, start, file.Length - start));
        }
        catch (Exception fault) when (fault is not ContentException)
        {
            // A ContentException already words its fault for the user and passes through
            // unwrapped. Other messages are put on one line, since errors are listed one to a
            // line.
            throw new ContentException($"it is not a readable glTF model: {fault.Message.ReplaceLineEndings(" ")}", fault);
        }
    }

    /// <summary>
    /// Built from the index, since names may repeat within a model. Bones refer to the same id with
    /// a "#" before it, as in "#node 5", so both must come from here.
    /// </summary>
    private static string IdOf(Node node) => $"node {node.LogicalIndex}";

    /// <summary>
    /// Call it only for a node that has a mesh. Materials are listed one per primitive, in the
    /// mesh's order, so a material that several primitives share appears several times.
    /// </summary>
    private static JsonObject DescribeRenderer(Node node, ModelNodes nodes, ModelMeshes meshes, ModelMaterials materials)
    {
        // The template holds the scene's nodes only, so it has no object for such a bone to refer to.
        if (node.Skin?.Joints.FirstOrDefault(joint => nodes.PathOf(joint) is null) is { } loose)
        {
            throw new ContentException(
                $"the skin of \"{nodes.NameOf(node)}\" has the bone \"{loose.Name}\", which lies outside the scene.");
        }

        var renderer = new JsonObject
        {
            ["class"] = (node.Skin is null ? typeof(MeshRenderer) : typeof(SkinnedMeshRenderer)).FullName,
            [nameof(MeshRenderer.Mesh)] = meshes.Reference(node.Mesh, node.Skin),
            [nameof(Renderer.SharedMaterials)] =
                new JsonArray([.. node.Mesh.Primitives.Select(part => materials.Reference(part.Material))]),
        };
        if (node.Skin is { } skin)
        {
            // The joints keep the skin's order, because glTF's vertices name their bones by index
            // in that list.
            renderer[nameof(SkinnedMeshRenderer.Bones)] = new JsonArray([.. skin.Joints.Select(joint => $"#{IdOf(joint)}")]);
        }

        return renderer;
    }
}
