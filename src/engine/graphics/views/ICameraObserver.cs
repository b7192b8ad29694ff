namespace Engine;

/// <summary>For a component beside a camera that takes part in each of its renders.</summary>
public interface ICameraObserver
{
    /// <summary>Runs before the camera decides what it sees.</summary>
    void BeforeCull(Camera camera)
    {
    }

    /// <summary>
    /// Runs as soon as the camera has decided what it sees, before the renderers' observers, which may render other cameras.
    /// </summary>
    void AfterCull(Camera camera)
    {
    }

    /// <summary>Runs after culling and the renderers' observers, before the lighting settings are read.</summary>
    void BeforeDraw(Camera camera)
    {
    }

    /// <summary>Runs when the scene is drawn, before the image effects.</summary>
    void AfterDraw(Camera camera)
    {
    }
}
