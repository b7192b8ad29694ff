namespace Engine;

/// <summary>A device texture whose pixels come from memory.</summary>
public interface IDeviceImage : IDeviceTexture
{
    /// <summary>Replaces whole rows. The six faces of a cubemap are given at once, one after the other.</summary>
    void SetRows(int firstRow, ReadOnlySpan<byte> pixels);
}
