/*
 * Copies an array of unmanaged values into the model that owns a mesh part and attaches them to
 * the part as a named vertex attribute.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Qorr.Tests;

/// <summary>Helps tests write glTF models.</summary>
internal static class GltfParts
{
    public static void SetAttribute<T>(
        this MeshPrimitive part, string name, DimensionType shape, T[] values, EncodingType encoding = EncodingType.FLOAT)
        where T : unmanaged
    {
        ModelRoot model = part.LogicalParent.LogicalParent;
        Accessor accessor = model.CreateAccessor();
        BufferView view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), target: BufferMode.ARRAY_BUFFER);
        // The count is in vertices, so each T must hold one whole vertex, such as a Vector3 for
        // VEC3 floats.
        accessor.SetVertexData(view, 0, values.Length, new AttributeFormat(shape, encoding, false));
        part.SetVertexAccessor(name, accessor);
    }
}
