/*
 * Builds a Vector2 from the numbers that BracketedNumbers reads out of text.
 */
namespace Zelvane;

public static class Vector2Extensions
{
    /// <summary>Reads "(x, y)".</summary>
    public static Vector2 Parse(string text) => new(BracketedNumbers.Parse(text, 2));
}
