namespace Engine.CanvasUI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Over the whole screen, after every camera. Its world positions are screen pixels.</summary>
    Overlay,

    /// <summary>Across its camera's view, at a distance from it. Without a camera it is an overlay.</summary>
    Camera,

    /// <summary>Wherever its object stands, like any other thing in the scene.</summary>
    World,
}
