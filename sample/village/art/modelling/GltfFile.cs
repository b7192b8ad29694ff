/*
 * Turns shapes, skeletons and motions into one glTF model, which ToBytes writes out. The engine's
 * space is left-handed, so positions, normals, rotations and the order of corners are all mirrored
 * in x on the way. Nodes are found by name: a parent must be added before its children, and the
 * bones before any motion that moves them.
 */
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Qorr.VillageArt;

/// <summary>
/// Writes shapes as an ordinary binary glTF file: right-handed, with linear vertex colours and one plain material.
/// </summary>
internal sealed class GltfFile
{
    private readonly ModelRoot m_Model = ModelRoot.CreateModel();
    /// <summary>
    /// Adding a name again redirects later lookups to the new node, while the earlier node stays in
    /// the scene.
    /// </summary>
    private readonly Dictionary<string, Node> m_Nodes = [];

    public GltfFile()
    {
        m_Model.DefaultScene = m_Model.UseScene(0);
        m_Model.CreateMaterial("Painted").InitializePBRMetallicRoughness();
        // The metallic factor is set to 0 because glTF's default of 1 would make the paint look
        // like metal.
        m_Model.LogicalMaterials[0].FindChannel("MetallicRoughness")!.Value.SetFactor("MetallicFactor", 0);
    }

    public static byte[] Of(string name, Shape shape) => new GltfFile().Add(name, shape).ToBytes();

    public static byte[] Of(Skeleton skeleton, params Motion[] motions)
    {
        var file = new GltfFile();
        Dictionary<string, Vector3> joints = skeleton.Bones.ToDictionary(bone => bone.Name, bone => bone.Joint);
        foreach ((string name, string? parent, Vector3 joint) in skeleton.Bones)
        {
            // Joints are in the model's space but a node's position is relative to its parent.
            // Bones are unturned at rest, so subtracting is enough: a joint at height 1.5 under
            // one at 1 gets 0.5.
            file.Add(name, null, joint - (parent is null ? default : joints[parent]), parent: parent);
        }

        Node body = file.m_Model.DefaultScene.CreateNode("Skin");
        body.Mesh = file.CreateMesh("Skin", skeleton.Skin, isSkinned: true);
        body.Skin = file.m_Model.CreateSkin();
        // The joints must keep the order of skeleton.Bones, because each face stores its bone as
        // an index into that list.
        body.Skin.BindJoints(Matrix4x4.Identity, [.. skeleton.Bones.Select(bone => file.m_Nodes[bone.Name])]);
        Array.ForEach(motions, motion => file.Add(motion));
        return file.ToBytes();
    }

    public GltfFile Add(string name, Shape? shape, Vector3 position = default, float heading = 0, string? parent = null)
    {
        Node node = m_Nodes[name] = parent is null ? m_Model.DefaultScene.CreateNode(name) : m_Nodes[parent].CreateNode(name);
        node.LocalTransform = new(Vector3.One, ToRotation(new Vector3(0, heading, 0)), ToGltf(position));
        node.Mesh = shape is null ? null : CreateMesh(name, shape, isSkinned: false);
        return this;
    }

    public GltfFile Add(Motion motion)
    {
        Animation animation = m_Model.CreateAnimation(motion.Name);
        foreach ((string bone, Dictionary<float, Vector3> keys) in motion.Turns)
        {
            animation.CreateRotationChannel(m_Nodes[bone], keys.ToDictionary(key => key.Key, key => ToRotation(key.Value)));
        }

        foreach ((string bone, Dictionary<float, Vector3> keys) in motion.Shifts)
        {
            // An animated translation replaces the node's own, so the rest position is added to
            // each offset.
            Vector3 rest = m_Nodes[bone].LocalTransform.Translation;
            animation.CreateTranslationChannel(m_Nodes[bone], keys.ToDictionary(key => key.Key, key => rest + ToGltf(key.Value)));
        }

        return this;
    }

    public byte[] ToBytes() => [.. m_Model.WriteGLB()];

    private static Vector3 ToGltf(Vector3 vector) => vector with { X = -vector.X };

    /// <summary>
    /// Mirroring in x reverses turns about y and z but leaves those about x as they are.
    /// </summary>
    private static Quaternion ToRotation(Vector3 angles) => Rotations.FromEuler(angles.X, -angles.Y, -angles.Z);

    private static Vector4 ToLinear(Color color)
    {
        // The standard sRGB curve, as glTF expects linear vertex colours: 0.5 becomes about 0.21.
        static float Decode(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

        // Shading can push a channel above 1, so the result is capped.
        return Vector4.Min(new Vector4(Decode(color.R), Decode(color.G), Decode(color.B), color.A), Vector4.One);
    }

    private GltfMesh CreateMesh(string name, Shape shape, bool isSkinned)
    {
        // Repeats a face's value for its three corners. Corners are not shared between faces,
        // which keeps the shading flat.
        T[] PerCorner<T>(Func<Face, T> value) => [.. shape.Faces.SelectMany(face => Enumerable.Repeat(value(face), 3))];

        GltfMesh mesh = m_Model.CreateMesh(name);
        MeshPrimitive part = mesh.CreatePrimitive();
        part.Material = m_Model.LogicalMaterials[0];
        // B and C change places because the mirroring would otherwise turn each face inside out.
        // The other attributes are equal at all three corners, so their order is unaffected.
        Vector3[] corners = [.. shape.Faces.SelectMany(face => new[] { face.A, face.C, face.B }).Select(ToGltf)];
        Store(part, "POSITION", corners, DimensionType.VEC3);
        Store(part, "NORMAL", PerCorner(face => ToGltf(face.Normal)), DimensionType.VEC3);
        Store(part, "COLOR_0", PerCorner(face => ToLinear(face.Color)), DimensionType.VEC4);
        if (isSkinned)
        {
            // The four bone numbers of a corner are the bytes of one integer; only the first has any weight.
            Store(part, "JOINTS_0", PerCorner(face => face.Bone), DimensionType.VEC4, EncodingType.UNSIGNED_BYTE);
            Store(part, "WEIGHTS_0", PerCorner(_ => new Vector4(1, 0, 0, 0)), DimensionType.VEC4);
        }

        return mesh;
    }

    /// <summary>
    /// The values are stored as raw bytes, so the size of T must match kind and number: a Vector3
    /// for three floats, or a four-byte int for four unsigned bytes.
    /// </summary>
    private void Store<T>(MeshPrimitive part, string attribute, T[] values, DimensionType kind,
        EncodingType number = EncodingType.FLOAT)
        where T : unmanaged
    {
        byte[] bytes = [.. System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan())];
        Accessor accessor = m_Model.CreateAccessor();
        accessor.SetVertexData(
            m_Model.UseBufferView(bytes, target: BufferMode.ARRAY_BUFFER), 0, values.Length, new AttributeFormat(kind, number));
        part.SetVertexAccessor(attribute, accessor);
    }
}
