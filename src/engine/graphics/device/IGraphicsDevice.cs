namespace Engine;

/// <summary>What the engine needs of a graphics back end. Pixels count from the bottom left; front faces are clockwise.</summary>
public interface IGraphicsDevice : IDisposable
{
    GraphicsAdapter Adapter { get; }

    IDeviceMesh CreateMesh();

    IDeviceImage CreateImage(ImageDescription description);

    IDeviceTarget CreateTarget(TargetDescription description);

    /// <exception cref="ShaderException">The code does not compile or link.</exception>
    IDeviceProgram CreateProgram(string vertexCode, string fragmentCode);

    /// <summary>Directs clears and draws to a target. Neither touches a pixel outside <paramref name="clip"/>.</summary>
    void SetTarget(IDeviceTarget target, PixelArea viewport, PixelArea clip);

    /// <summary>Clears the depth, and the colour too if one is given.</summary>
    void Clear(Color? color);

    void SetState(in RenderState state);

    void SetProgram(IDeviceProgram program);

    void SetTexture(int unit, IDeviceTexture texture);

    /// <summary>Fills the uniform block "Bones".</summary>
    void SetBones(ReadOnlySpan<Matrix4x4> bones);

    void Draw(IDeviceMesh mesh, MeshSection part);

    /// <summary>
    /// Copies the colour of the whole source into an area of the same size, averaging the samples of each pixel. False,
    /// with nothing done, where the device cannot copy between these two.
    /// </summary>
    bool CopyColor(IDeviceTarget source, IDeviceTarget destination, PixelArea area);

    /// <summary>Shows the finished frame in the window, if there is one.</summary>
    void Present(IDeviceTarget frame);
}
