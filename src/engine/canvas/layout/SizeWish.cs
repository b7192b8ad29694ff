namespace Engine.CanvasUI;

/// <summary>What an element asks of a layout along one axis. A negative number leaves the matter to others.</summary>
/// <param name="Flexible">Its share of the room that is left over.</param>
public readonly record struct SizeWish(float Least, float Preferred, float Flexible = -1)
{
    public static SizeWish None => new(-1, -1);
}
