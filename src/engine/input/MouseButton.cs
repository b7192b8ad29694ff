/*
 * Tells mouse buttons apart; InputQueue turns Left into finger events, the others into button
 * events.
 */
namespace Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
