namespace Zelvane;

public static class QuaternionExtensions
{
    /// <summary>Reads "(x, y, z, w)", and does not normalise it.</summary>
    public static Quaternion Parse(string text) => Vector4Extensions.Parse(text).AsQuaternion();
}
