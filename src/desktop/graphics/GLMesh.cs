/*
 * Keeps a mesh on the GPU as one float buffer per attribute and one index buffer, tied together by
 * a vertex array. SetAttribute and SetIndices bind the vertex array before they fill a buffer,
 * because it records the attribute pointers and the index buffer binding. Attributes tells which
 * inputs are switched on.
 */
using Silk.NET.OpenGL;

namespace Qorr.Desktop;

/// <summary>A vertex array with a buffer for each attribute in use.</summary>
internal sealed unsafe class GLMesh(GLDevice device) : GLObject(device), IDeviceMesh
{
    /// <summary>
    /// Indexed by attribute. Zero means that no buffer has been made yet, and OpenGL ignores zero
    /// names on deletion.
    /// </summary>
    private readonly uint[] m_Attributes = new uint[(int)VertexAttribute.BoneWeights + 1];
    private uint m_Indices;

    public uint Handle { get; } = device.GL.GenVertexArray();

    /// <summary>A bit for each attribute that the mesh has.</summary>
    public int Attributes { get; private set; }

    public void SetAttribute(VertexAttribute attribute, ReadOnlySpan<float> values, int valuesPerVertex)
    {
        Device.Bind(this);
        var location = (uint)attribute;
        if (values.IsEmpty)
        {
            // Only the input is switched off; the buffer stays for a later fill.
            GL.DisableVertexAttribArray(location);
            Attributes &= ~(1 << (int)attribute);
            return;
        }

        Fill(BufferTargetARB.ArrayBuffer, ref m_Attributes[location], values);
        // Reads from the buffer that Fill has just left bound; a stride of 0 means that the values
        // are tightly packed.
        GL.VertexAttribPointer(location, valuesPerVertex, VertexAttribPointerType.Float, false, 0, null);
        GL.EnableVertexAttribArray(location);
        Attributes |= 1 << (int)attribute;
    }

    public void SetIndices(ReadOnlySpan<int> indices)
    {
        Device.Bind(this);
        Fill(BufferTargetARB.ElementArrayBuffer, ref m_Indices, indices);
    }

    protected internal override void Delete()
    {
        GL.DeleteVertexArray(Handle);
        GL.DeleteBuffers(m_Attributes);
        GL.DeleteBuffer(m_Indices);
    }

    /// <summary>A buffer that is filled a second time is taken to change often.</summary>
    private void Fill<T>(BufferTargetARB kind, ref uint buffer, ReadOnlySpan<T> data)
        where T : unmanaged
    {
        var isNew = buffer == 0;
        if (isNew)
        {
            buffer = GL.GenBuffer();
        }

        GL.BindBuffer(kind, buffer);
        GL.BufferData(kind, data, isNew ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw);
    }
}
