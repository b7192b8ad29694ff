namespace Zelvane;

public static class Vector3Extensions
{
    /// <summary>Reads "(x, y, z)".</summary>
    public static Vector3 Parse(string text) => new(BracketedNumbers.Parse(text, 3));
}
