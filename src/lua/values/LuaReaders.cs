using System.Runtime.CompilerServices;
using System.Text;
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>Reads single values from positive stack positions, and throws when one is of the wrong kind.</summary>
public static unsafe class LuaReaders
{
    /// <summary>What a float or a vector's field must be.</summary>
    internal const string FiniteNumber = "finite number";

    // Boxed once: a routine that waits answers with a boolean in every frame.
    private static readonly object s_True = true, s_False = false;

    /// <summary>Nil counts as false. Numbers are refused, because 0 is true to Lua.</summary>
    public static bool ReadBoolean(this LuaStack stack, int index) =>
        stack.TypeAt(index) <= LuaType.Boolean ? lua_toboolean(stack.Lua, index) != 0 : throw stack.Mismatch(index, "boolean");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double ReadDouble(this LuaStack stack, int index)
    {
        double value = lua_tonumber(stack.Lua, index);
        return value != 0 || lua_isnumber(stack.Lua, index) != 0 ? value : throw stack.Mismatch(index, "number");
    }

    /// <summary>
    /// NaN and the infinities are refused, and so is a number too large for the width: each would spread through every position
    /// and timer that it touches.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float ReadSingle(this LuaStack stack, int index)
    {
        var value = (float)stack.ReadDouble(index);
        return float.IsFinite(value) ? value : throw stack.Mismatch(index, FiniteNumber);
    }

    /// <summary>
    /// Drops a fraction. Takes whatever fits the width, signed or unsigned, so that bit masks and wire fields can be written
    /// either way; the caller's cast keeps the bits.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long ReadInteger(this LuaStack stack, int index, int bits)
    {
        double value = lua_tonumber(stack.Lua, index);
        double half = 1UL << (bits - 1);
        if (!(value >= -half && value < half * 2) || (value == 0 && lua_isnumber(stack.Lua, index) == 0))
        {
            throw NotAnInteger(stack, index, bits);
        }

        return bits == 64 && value >= half ? (long)(ulong)value : double.ConvertToIntegerNative<long>(value);
    }

    /// <summary>Bytes that are not UTF-8 become replacement characters.</summary>
    public static string ReadString(this LuaStack stack, int index) => Encoding.UTF8.GetString(stack.ReadSpan(index));

    public static byte[] ReadBytes(this LuaStack stack, int index) => stack.ReadSpan(index).ToArray();

    /// <param name="occasion">The bound member that the function is given to, which its failures name.</param>
    public static LuaFunction ReadFunction(this LuaStack stack, int index, string? occasion = null) =>
        stack.TypeAt(index) == LuaType.Function
            ? new LuaFunction(stack, index) { Occasion = occasion }
            : throw stack.Mismatch(index, "function");

    public static LuaTable ReadTable(this LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table ? new LuaTable(stack, index) : throw stack.Mismatch(index, "table");

    /// <summary>Takes a type object, or the table of a bound class or enumeration.</summary>
    public static Type ReadType(this LuaStack stack, int index) =>
        stack.State.Classes.TypeAt(stack, index) ?? throw stack.Mismatch(index, "class");

    public static T ReadObject<T>(this LuaStack stack, int index) where T : class =>
        stack.State.Objects.Find(stack, index) is T value && !LuaObjects.IsGone(value)
            ? value
            : throw stack.Mismatch(index, LuaClass.NameOf(typeof(T)));

    /// <summary>Gives null for nil and for a destroyed object.</summary>
    public static T? ReadObjectOrNull<T>(this LuaStack stack, int index) where T : class =>
        stack.IsNil(index) || LuaObjects.IsGone(stack.State.Objects.Find(stack, index)) ? null : stack.ReadObject<T>(index);

    /// <summary>The script's own copy of a structure, so that setting a member changes what the script holds.</summary>
    public static ref T ReadStruct<T>(this LuaStack stack, int index) where T : struct
    {
        object? box = stack.State.Objects.Find(stack, index);
        return ref Unsafe.Unbox<T>(box is T ? box : throw stack.Mismatch(index, LuaClass.NameOf(typeof(T))));
    }

    /// <summary>One function always gives the same delegate, so that it can be taken off an event again.</summary>
    /// <param name="occasion">The bound member that the function is given to, which its failures name.</param>
    public static T ReadDelegate<T>(this LuaStack stack, int index, string? occasion, Func<LuaFunction, T> adapt)
        where T : Delegate =>
        stack.TypeAt(index) == LuaType.Function
            ? stack.State.Delegates.Get(stack, index, occasion, adapt)
            : stack.State.Objects.Find(stack, index) as T ?? throw stack.Mismatch(index, "function");

    /// <summary>A whole number comes as an int, or as a long where it needs one; any other number as a double.</summary>
    public static object? ReadAny(this LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil => null,
        LuaType.Boolean => stack.ReadBoolean(index) ? s_True : s_False,
        LuaType.Number => Box(stack.ReadDouble(index)),
        LuaType.String => stack.ReadString(index),
        LuaType.Table => stack.ReadTable(index),
        LuaType.Function => stack.ReadFunction(index),
        _ => stack.State.Objects.Find(stack, index) is { } found
            ? LuaObjects.IsGone(found) ? null : found
            : throw stack.Mismatch(index, "a value other than a thread or a foreign userdata"),
    };

    /// <summary>Reads by the C# type, for callers that no generated code serves. Nil gives null where the type allows it.</summary>
    public static T Read<T>(this LuaStack stack, int index)
    {
        if (typeof(T) == typeof(bool))
        {
            return (T)(object)(lua_toboolean(stack.Lua, index) != 0);
        }

        if (typeof(T) == typeof(int))
        {
            return (T)(object)(int)stack.ReadInteger(index, 32);
        }

        if (typeof(T) == typeof(double))
        {
            return (T)(object)stack.ReadDouble(index);
        }

        return default(T) is null && stack.IsNil(index) ? default! : (T)ReadAs(stack, index, typeof(T))!;
    }

    private static object? ReadAs(LuaStack stack, int index, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type switch
        {
            _ when type == typeof(object) => stack.ReadAny(index),
            _ when type == typeof(string) => stack.ReadString(index),
            _ when type == typeof(byte[]) => stack.ReadBytes(index),
            _ when type == typeof(bool) => stack.ReadBoolean(index),
            _ when type == typeof(float) => stack.ReadSingle(index),
            _ when type == typeof(Vector2) => stack.ReadVector2(index),
            _ when type == typeof(Vector3) => stack.ReadVector3(index),
            _ when type == typeof(Vector4) => stack.ReadVector4(index),
            _ when type == typeof(Quaternion) => stack.ReadQuaternion(index),
            _ when type == typeof(Color) => stack.ReadColor(index),
            _ when type == typeof(Rect) => stack.ReadRect(index),
            _ when type == typeof(LuaFunction) => stack.ReadFunction(index),
            _ when type == typeof(LuaTable) => stack.ReadTable(index),
            { IsEnum: true } => Enum.ToObject(type, stack.ReadInteger(index, 64)),
            { IsPrimitive: true } => Convert.ChangeType(stack.ReadDouble(index), type),
            { IsSZArray: true } => ReadArrayAs(stack, index, type),
            _ => ReadObjectAs(stack, index, type),
        };
    }

    /// <summary>Nil and a destroyed object give null where the type allows it.</summary>
    private static object? ReadObjectAs(LuaStack stack, int index, Type type)
    {
        object? found = stack.IsNil(index) ? null : stack.State.Objects.Find(stack, index) ?? throw Mismatch();
        object? value = LuaObjects.IsGone(found) ? null : found;
        return (value is null ? !type.IsValueType : type.IsInstanceOfType(value)) ? value : throw Mismatch();

        LuaValueException Mismatch() => stack.Mismatch(index, LuaClass.NameOf(type));
    }

    private static Array ReadArrayAs(LuaStack stack, int index, Type type)
    {
        object?[] items = stack.ReadArray(index, (s, i) => s.IsNil(i) ? null : ReadAs(s, i, type.GetElementType()!));
        var array = Array.CreateInstanceFromArrayType(type, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    private static ReadOnlySpan<byte> ReadSpan(this LuaStack stack, int index)
    {
        byte* text = lua_tolstring(stack.Lua, index, out nuint length);
        return text != null ? new ReadOnlySpan<byte>(text, (int)length) : throw stack.Mismatch(index, "string");
    }

    private static object Box(double number) => number switch
    {
        >= int.MinValue and <= int.MaxValue when double.IsInteger(number) => (int)number,
        >= long.MinValue and < long.MaxValue when double.IsInteger(number) => (long)number,
        _ => (object)number,
    };

    private static LuaValueException NotAnInteger(LuaStack stack, int index, int bits) =>
        stack.Mismatch(index, stack.TypeAt(index) == LuaType.Number ? $"integer of {bits} bits" : "integer");
}
