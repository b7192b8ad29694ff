namespace Engine;

/// <summary>A mesh's copy on the device.</summary>
public interface IDeviceMesh : IDisposable
{
    /// <summary>Replaces one attribute. With no data, shaders read white for the colour and zero for the others.</summary>
    void SetAttribute(VertexAttribute attribute, ReadOnlySpan<float> values, int valuesPerVertex);

    void SetIndices(ReadOnlySpan<int> indices);
}
