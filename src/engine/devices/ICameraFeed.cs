namespace Engine;

/// <summary>A camera that is filming.</summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>The next picture, or null if none has arrived since the last call. Never waits.</summary>
    DecodedImage? Read();
}
