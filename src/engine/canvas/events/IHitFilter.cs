namespace Engine.CanvasUI;

/// <summary>A component that can keep the pointer off the graphics on its object and below it.</summary>
public interface IHitFilter
{
    /// <param name="camera">None on an overlay.</param>
    bool Accepts(Vector2 screenPoint, Camera? camera);
}
