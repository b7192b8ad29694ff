/*
 * Converts glTF meshes to engine meshes and adds each as a sub-asset when Reference is first asked
 * for it. Convert joins the vertices of all primitives into common arrays through Gather, and
 * SetIndices shifts each primitive's indices to match, so both must go through the primitives in
 * the same order. Normals are calculated only after positions and indices are set, and SetSkin
 * comes last, for skinned meshes only.
 */
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using Mesh = Engine.Mesh;

namespace Qorr.Packer;

/// <summary>Adds a model's meshes as sub-assets. A glTF mesh's primitives become the sectiones of one mesh.</summary>
internal sealed class ModelMeshes(ImportContext context)
{
    /// <summary>
    /// The skin is part of the key because its inverse bind matrices are written into the mesh: one
    /// glTF mesh under two skins becomes two sub-assets.
    /// </summary>
    private readonly Dictionary<(GltfMesh, Skin?), string> m_References = [];
    private readonly UniqueNames m_Names = new();

    public string Reference(GltfMesh mesh, Skin? skin)
    {
        if (!m_References.TryGetValue((mesh, skin), out var reference))
        {
            var name = m_Names.Take(mesh.Name, "Mesh");
            context.AddSubAsset(name, MeshKind.KindName, MeshKind.Write(Convert(mesh, skin, name)));
            m_References[(mesh, skin)] = reference = $"{context.Path}#{name}";
        }

        return reference;
    }

    private static Mesh Convert(GltfMesh source, Skin? skin, string name)
    {
        IReadOnlyList<MeshPrimitive> parts = source.Primitives;
        var mesh = new Mesh();
        mesh.SetPositions(Gather(parts, "POSITION", accessor => accessor.AsVector3Array().Select(GltfSpace.ToEngine), Vector3.Zero));
        mesh.SetUvs(Gather(parts, "TEXCOORD_0", accessor => accessor.AsVector2Array().Select(GltfSpace.ToEngineUv), Vector2.Zero));
        mesh.SetUvs2(Gather(parts, "TEXCOORD_1", accessor => accessor.AsVector2Array().Select(GltfSpace.ToEngineUv), Vector2.Zero));
        mesh.SetColors(Gather(parts, "COLOR_0", accessor => accessor.AsColorArray().Select(GltfSpace.ToEngineColor), Color.White));
        SetIndices(mesh, parts, name);

        // Parts that bring no normals get calculated ones.
        mesh.ComputeNormals();
        // Zero marks a vertex without a normal, whether Gather filled it in or the model holds it
        // so, and such a vertex keeps the calculated one. If no part brings normals, the array is
        // empty and all calculated normals stay.
        Vector3[] given = Gather(parts, "NORMAL", accessor => accessor.AsVector3Array().Select(GltfSpace.ToEngine), Vector3.Zero);
        if (given.Length > 0)
        {
            mesh.SetNormals([.. given.Select((normal, i) => normal == Vector3.Zero ? mesh.Normals[i] : normal)]);
        }

        if (skin is not null)
        {
            SetSkin(mesh, parts, skin, name);
        }

        return mesh;
    }

    /// <summary>One attribute of all parts, filled up where some lack it; empty if all do.</summary>
    private static T[] Gather<T>(
        IReadOnlyList<MeshPrimitive> parts, string attribute, Func<Accessor, IEnumerable<T>> read, T missing) =>
        parts.Any(part => part.GetVertexAccessor(attribute) is not null)
            ? [.. parts.SelectMany(part => part.GetVertexAccessor(attribute) is { } accessor
                ? read(accessor)
                : Enumerable.Repeat(missing, VertexCount(part)))]
            : [];

    /// <summary>
    /// Positions decide how many vertices a part has. A part without them counts zero, so any index
    /// it holds is refused in SetIndices.
    /// </summary>
    private static int VertexCount(MeshPrimitive part) => part.GetVertexAccessor("POSITION")?.Count ?? 0;

    private static void SetIndices(Mesh mesh, IReadOnlyList<MeshPrimitive> parts, string name)
    {
        List<int> indices = [];
        List<MeshSection> sections = [];
        var firstVertex = 0;
        foreach (MeshPrimitive part in parts)
        {
            var isLines = part.DrawPrimitiveType is PrimitiveType.LINES or PrimitiveType.LINE_STRIP or PrimitiveType.LINE_LOOP;

            // glTF's front faces are counter-clockwise.
            int[] own = isLines
                ? [.. part.GetLineIndices().SelectMany(line => new[] { line.A, line.B })]
                : [.. part.GetTriangleIndices().SelectMany(face => new[] { face.A, face.C, face.B })];
            // This has to be checked before the shift below, after which an index too large for
            // its part could point to a vertex of the next part.
            if (own.Any(index => index >= VertexCount(part)))
            {
                throw new ContentException($"mesh \"{name}\" refers to vertices that it does not have.");
            }

            // A section is a start and a length in the joined index array. If the first part has 4
            // vertices and 6 indices, the second part's section starts at 6 and its vertex 0
            // becomes vertex 4.
            sections.Add(new MeshSection(indices.Count, own.Length, isLines ? PrimitiveKind.Lines : PrimitiveKind.Triangles));
            indices.AddRange(own.Select(index => index + firstVertex));
            firstVertex += VertexCount(part);
        }

        mesh.SetIndices([.. indices]);
        mesh.SetSections([.. sections]);
    }

    private static void SetSkin(Mesh mesh, IReadOnlyList<MeshPrimitive> parts, Skin skin, string name)
    {
        if (skin.JointsCount > Mesh.MaxBones)
        {
            throw new ContentException($"mesh \"{name}\" has {skin.JointsCount} bones; at most {Mesh.MaxBones} can be drawn.");
        }

        var firstBoneOnly = new Vector4(1, 0, 0, 0);
        // Scales the weights to a sum of 1: (0.5, 0.25, 0, 0) becomes about (0.67, 0.33, 0, 0). A
        // sum that is zero, negative or not a number cannot be divided by usefully, so the vertex
        // then hangs on its first bone.
        Vector4 AddUpToOne(Vector4 weights) => Vector4.Sum(weights) is > 0 and var sum ? weights / sum : firstBoneOnly;

        Vector4[] bones = Gather(parts, "JOINTS_0", accessor => accessor.AsVector4Array(), Vector4.Zero);
        // Vertices without weights follow the first of their bones, in a mesh of which no part has any too.
        Vector4[] weights = Gather(parts, "WEIGHTS_0", accessor => accessor.AsVector4Array().Select(AddUpToOne), firstBoneOnly);
        // The matrices stand in the order of the skin's joints, which is what the numbers in
        // JOINTS_0 count by.
        mesh.SetSkin(
            bones,
            weights.Length > 0 ? weights : [.. Enumerable.Repeat(firstBoneOnly, bones.Length)],
            [.. Enumerable.Range(0, skin.JointsCount).Select(joint => GltfSpace.ToEngine(skin.GetJoint(joint).InverseBindMatrix))]);
    }
}
