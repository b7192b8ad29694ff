using System.Globalization;

namespace Tarnel;

/// <summary>
/// Reads the texts of a data holder as values. A missing or empty text gives zero; one that does not parse is an error.
/// </summary>
[LuaBound]
public sealed class DataHolderToLua : ComponentToLua<DataHolder>
{
    public static string? GetStr(int handle, string key) => Require(handle).GetStr(key);

    public static int GetInt(int handle, string key) => GetStr(handle, key) is [_, ..] text ? Whole(text) : 0;

    public static float GetFloat(int handle, string key) => GetStr(handle, key) is [_, ..] text ? Number(text) : 0f;

    /// <summary>Reads "x|y|z".</summary>
    public static Vector3 GetVec3(int handle, string key)
    {
        if (GetStr(handle, key) is not ([_, ..] and string text))
        {
            return Vector3.Zero;
        }

        return text.Split('|') is [string x, string y, string z, ..]
            ? new Vector3(Number(x), Number(y), Number(z))
            : throw new FormatException($"\"{Log.Escaped(text)}\" is not of the form x|y|z.");
    }

    /// <summary>Reads a path of names below the holder's object and gives a handle for what is there, or 0.</summary>
    public static int GetChild(int handle, string key) => GetStr(handle, key) is [_, ..] path
        ? GameObjectToLua.Find(LuaObjectPool.ObjHolder.comHandleToObjHandle(handle), path)
        : LuaAccelerator.NULL;

    /// <summary>The runtime's words for a whole number too large name an Int32, which scripts never see.</summary>
    private static int Whole(string text)
    {
        try
        {
            return int.Parse(text);
        }
        catch (OverflowException)
        {
            throw new ArgumentException($"expected integer of 32 bits, got string \"{Log.Escaped(text)}\"");
        }
    }

    /// <summary>
    /// A comma would be taken for a separator of thousands, and the decimal "1,5" read as 15. A number too large for a float
    /// is refused, as a float argument is, since it would be read as infinite.
    /// </summary>
    private static float Number(string text) =>
        float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) is var value && float.IsFinite(value)
            ? value
            : throw new ArgumentException($"expected finite number, got string \"{Log.Escaped(text)}\"");
}
