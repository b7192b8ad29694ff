namespace Engine;

/// <summary>The cameras that film the real world.</summary>
public interface IDeviceCameras
{
    IReadOnlyList<string> Names { get; }

    /// <summary>Asks the user, where the system wants that, whether the game may film.</summary>
    Task<bool> RequestPermission();

    /// <exception cref="IOException">The camera cannot be opened.</exception>
    ICameraFeed Open(string name, int width, int height, int framesPerSecond);
}
