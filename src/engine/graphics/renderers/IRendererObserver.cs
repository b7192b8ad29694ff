namespace Engine;

/// <summary>For a component beside a renderer that has work to do for each camera that sees it.</summary>
public interface IRendererObserver
{
    /// <summary>Runs after culling and before the camera draws anything. It may change materials, or render another camera.</summary>
    void BeforeDrawnBy(Camera camera);
}
