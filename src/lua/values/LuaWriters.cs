using System.Buffers;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>Pushes C# values in the form that scripts know them by.</summary>
public static class LuaWriters
{
    public static void PushBoolean(this LuaStack stack, bool value) => lua_pushboolean(stack.Lua, value ? 1 : 0);

    /// <summary>The machine keeps pointers in the spare bits of a NaN, so no NaN from outside keeps its own.</summary>
    public static void PushNumber(this LuaStack stack, double value) =>
        lua_pushnumber(stack.Lua, double.IsNaN(value) ? double.NaN : value);

    public static void PushBytes(this LuaStack stack, ReadOnlySpan<byte> bytes) =>
        lua_pushlstring(stack.Lua, bytes, (nuint)bytes.Length);

    public static void PushString(this LuaStack stack, string? text)
    {
        if (text is null)
        {
            lua_pushnil(stack.Lua);
            return;
        }

        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        stack.PushBytes(buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }

    /// <summary>Pushes any value; those that callbacks pass every frame are not boxed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Push<T>(this LuaStack stack, T value)
    {
        if (typeof(T) == typeof(int))
        {
            stack.PushNumber(Unsafe.As<T, int>(ref value));
        }
        else if (typeof(T) == typeof(uint))
        {
            stack.PushNumber(Unsafe.As<T, uint>(ref value));
        }
        else if (typeof(T) == typeof(ushort))
        {
            stack.PushNumber(Unsafe.As<T, ushort>(ref value));
        }
        else if (typeof(T) == typeof(float))
        {
            stack.PushNumber(Unsafe.As<T, float>(ref value));
        }
        else if (typeof(T) == typeof(double))
        {
            stack.PushNumber(Unsafe.As<T, double>(ref value));
        }
        else if (typeof(T) == typeof(bool))
        {
            stack.PushBoolean(Unsafe.As<T, bool>(ref value));
        }
        else if (typeof(T) == typeof(Vector2))
        {
            stack.PushVector2(Unsafe.As<T, Vector2>(ref value));
        }
        else if (typeof(T) == typeof(Vector3))
        {
            stack.PushVector3(Unsafe.As<T, Vector3>(ref value));
        }
        else
        {
            stack.PushAny(value);
        }
    }

    /// <summary>Pushes by the value's own type. What has no form in Lua goes as userdata.</summary>
    public static void PushAny(this LuaStack stack, object? value)
    {
        switch (value)
        {
            case null:
                lua_pushnil(stack.Lua);
                break;
            case string or char:
                stack.PushString(value.ToString());
                break;
            case bool flag:
                stack.PushBoolean(flag);
                break;
            case IConvertible number and not DateTime:
                stack.PushNumber(number.ToDouble(null));
                break;
            case byte[] bytes:
                stack.PushBytes(bytes);
                break;
            case LuaReference reference:
                reference.Push(stack);
                break;
            case IList list:
                stack.PushList(list.Cast<object?>());
                break;
            case IDictionary dictionary:
                stack.PushDictionary(EntriesOf(dictionary));
                break;
            default:
                if (!stack.TryPushVector(value))
                {
                    stack.State.Objects.Push(stack, value);
                }

                break;
        }
    }

    /// <summary>A method of its own, since the closure would otherwise be made for every value that is pushed.</summary>
    private static IEnumerable<KeyValuePair<object, object?>> EntriesOf(IDictionary dictionary) =>
        dictionary.Keys.Cast<object>().Select(key => KeyValuePair.Create(key, dictionary[key]));
}
