namespace Engine;

/// <summary>A compiled pair of shader stages. Its uniforms can be set only while it is the device's program.</summary>
public interface IDeviceProgram : IDisposable
{
    /// <summary>The uniforms that the code really reads.</summary>
    IReadOnlyList<Uniform> Uniforms { get; }

    /// <summary>Sets a number or a vector from the leading components of the value.</summary>
    void SetVector(in Uniform uniform, Vector4 value);

    void SetMatrix(in Uniform uniform, in Matrix4x4 value);
}
