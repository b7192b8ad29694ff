namespace Engine;

/// <summary>A device texture that can be drawn into. Sampling it reads its colour.</summary>
public interface IDeviceTarget : IDeviceTexture
{
    /// <summary>The depth buffer as a texture, or null if the target has none. It belongs to the target.</summary>
    IDeviceTexture? Depth { get; }

    /// <summary>Copies the colour out: four bytes a pixel, bottom row first.</summary>
    void ReadPixels(Span<byte> pixels);
}
