using System.Globalization;
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>
/// The stack of the running Lua thread, which may be a coroutine. A native function is promised twenty free slots, and
/// growing the stack can raise an error, so nothing here holds more than a few values at a time.
/// </summary>
public readonly struct LuaStack
{
    internal LuaStack(LuaState state, nint lua)
    {
        State = state;
        Lua = lua;
    }

    public LuaState State { get; }

    /// <summary>The number of values on the stack.</summary>
    public int Top => lua_gettop(Lua);

    internal nint Lua { get; }

    /// <summary>True for nil and for an argument that was left out.</summary>
    public bool IsNil(int index) => TypeAt(index) <= LuaType.Nil;

    internal LuaType TypeAt(int index) => lua_type(Lua, index);

    internal void SetTop(int top) => lua_settop(Lua, top);

    internal void Pop(int count = 1) => lua_settop(Lua, -count - 1);

    internal void PushSlot(LuaSlot slot) => lua_rawgeti(Lua, Registry, (int)slot);

    internal void PushField(int table, LuaSlot name)
    {
        PushSlot(name);
        lua_rawget(Lua, table);
    }

    internal bool HasField(int table, LuaSlot name)
    {
        PushField(table, name);
        bool found = !IsNil(-1);
        Pop();
        return found;
    }

    internal LuaValueException Mismatch(int index, string expected) => new(index, $"expected {expected}, got {Describe(index)}");

    /// <summary>A number as an error names it: as Lua writes it, so that an infinity reads as what the script typed.</summary>
    public static string NumberText(double number) => number switch
    {
        double.PositiveInfinity => "inf",
        double.NegativeInfinity => "-inf",
        _ => number.ToString(CultureInfo.InvariantCulture),
    };

    internal string Describe(int index) => TypeAt(index) switch
    {
        LuaType.None or LuaType.Nil => "nil",
        LuaType.Boolean => "boolean",
        LuaType.Number => $"number {NumberText(lua_tonumber(Lua, index))}",
        LuaType.String => "string",
        LuaType.Table => KindOfTable(index),
        LuaType.Function => "function",
        LuaType.Thread => "thread",
        _ => State.Objects.Find(this, index) switch
        {
            null => "userdata",
            var value => (LuaObjects.IsGone(value) ? "destroyed " : "") + LuaClass.NameOf(value.GetType()),
        },
    };

    /// <summary>A vector, colour, rotation or rectangle is named by its kind, as the scripts' own functions name it.</summary>
    private string KindOfTable(int index)
    {
        if (lua_getmetatable(Lua, index) == 0)
        {
            return "table";
        }

        LuaSlot kind = LuaSlot.Vector2;
        for (; kind <= LuaSlot.Rect; kind++)
        {
            PushSlot(kind);
            bool isKind = lua_rawequal(Lua, -1, -2) != 0;
            Pop();
            if (isKind)
            {
                break;
            }
        }

        Pop();
        return kind <= LuaSlot.Rect ? kind.ToString() : "table";
    }
}
