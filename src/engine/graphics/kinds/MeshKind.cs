/*
 * Saves a mesh as a plain run of arrays and reads it back. Write adds no names or marks between
 * them, so Create depends wholly on reading the same element types in the same order.
 */
namespace Engine;

/// <summary>Meshes as their arrays, one after the other.</summary>
public sealed class MeshKind : AssetKind
{
    public const string KindName = "mesh";

    public override string Name => KindName;

    public override Type AssetType => typeof(Mesh);

    /// <summary>
    /// A new array needs its counterpart at the same position in Create, and data written before
    /// such a change no longer matches.
    /// </summary>
    public static byte[] Write(Mesh mesh)
    {
        var writer = new ContentWriter();
        writer.WriteArray(mesh.Positions);
        writer.WriteArray(mesh.Normals);
        writer.WriteArray(mesh.Uvs);
        writer.WriteArray(mesh.Uvs2);
        writer.WriteArray(mesh.Colors);
        writer.WriteArray(mesh.BoneIndices);
        writer.WriteArray(mesh.BoneWeights);
        writer.WriteArray(mesh.MeshToBones);
        writer.WriteArray(mesh.Indices);
        writer.WriteArray(mesh.Sections);
        return writer.ToArray();
    }

    public override EngineObject Create(AssetData data)
    {
        var reader = new ContentReader(data.Bytes);
        var mesh = new Mesh();
        mesh.SetPositions(reader.ReadArray<Vector3>());
        mesh.SetNormals(reader.ReadArray<Vector3>());
        mesh.SetUvs(reader.ReadArray<Vector2>());
        mesh.SetUvs2(reader.ReadArray<Vector2>());
        mesh.SetColors(reader.ReadArray<Color>());
        // Arguments are evaluated from left to right, which keeps the written order: bone indices,
        // weights, then matrices.
        mesh.SetSkin(reader.ReadArray<Vector4>(), reader.ReadArray<Vector4>(), reader.ReadArray<Matrix4x4>());
        mesh.SetIndices(reader.ReadArray<int>());
        mesh.SetSections(reader.ReadArray<MeshSection>());
        return mesh;
    }
}
