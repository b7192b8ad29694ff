namespace Zelvane;

public static class Vector4Extensions
{
    /// <summary>Reads "(x, y, z, w)".</summary>
    public static Vector4 Parse(string text) => new(BracketedNumbers.Parse(text, 4));
}
