/*
 * Moves small float structures between C# and Lua tables with named fields. A read goes through
 * Fields, which checks for a table, pushes each field it is asked for and refuses values that are
 * not finite; the reader then checks the squared length and pops what was pushed. A push fills a
 * new table and gives it the metatable of its kind, by which LuaStack names such a table in
 * errors. Reads do not ask for that metatable, so a plain table with the right fields will do.
 */
using System.Runtime.CompilerServices;
using static Qorr.Lua.LuaApi;
using static Qorr.Lua.LuaSlot;

namespace Qorr.Lua;

/// <summary>Vectors, rotations, colours and rectangles, which scripts know as tables with named fields.</summary>
public static class LuaVectors
{
    /// <summary>
    /// The index must be positive, because the fields pile up on the stack and would shift a
    /// negative one. A failed read throws before the pop, so its fields are still on the stack
    /// then.
    /// </summary>
    public static Vector2 ReadVector2(this LuaStack stack, int index)
    {
        var table = new Fields(stack, index, LuaSlot.Vector2);
        var value = new Vector2(table[X], table[Y]);
        table.RequireFiniteLength(value.LengthSquared());
        stack.Pop(2);
        return value;
    }

    public static Vector3 ReadVector3(this LuaStack stack, int index)
    {
        var table = new Fields(stack, index, LuaSlot.Vector3);
        var value = new Vector3(table[X], table[Y], table[Z]);
        table.RequireFiniteLength(value.LengthSquared());
        stack.Pop(3);
        return value;
    }

    /// <summary>
    /// Reads an argument whose fields the wrapper may have passed as further arguments, which takes a third of the calls.
    /// Where it has not, or one is wrong, the table is read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ReadVector3(this LuaStack stack, int index, int fields) =>
        IsNumber(stack, fields, out float x) && IsNumber(stack, fields + 1, out float y) && IsNumber(stack, fields + 2, out float z)
            && new Vector3(x, y, z) is var value && float.IsFinite(value.LengthSquared())
            ? value
            : stack.ReadVector3(index);

    public static Vector4 ReadVector4(this LuaStack stack, int index) => ReadFour(stack, index, LuaSlot.Vector4);

    /// <summary>
    /// Takes the four numbers as they are, without scaling them to a length of one.
    /// </summary>
    public static Quaternion ReadQuaternion(this LuaStack stack, int index) =>
        ReadFour(stack, index, LuaSlot.Quaternion).AsQuaternion();

    /// <summary>A colour without alpha is opaque.</summary>
    public static Color ReadColor(this LuaStack stack, int index)
    {
        var table = new Fields(stack, index, LuaSlot.Color);
        // Asked first, because reading a missing alpha through the indexer would throw. It must
        // follow the Fields constructor, which makes sure that there is a table to look in. The
        // probe pops its own value, so it does not add to the count popped below.
        bool hasAlpha = stack.HasField(index, A);
        var value = new Color(table[R], table[G], table[B], hasAlpha ? table[A] : 1);
        table.RequireFiniteLength(new Vector4(value.R, value.G, value.B, value.A).LengthSquared());
        stack.Pop(hasAlpha ? 4 : 3);
        return value;
    }

    /// <summary>
    /// The four numbers are checked as if they were one vector, only for overflow; a negative width
    /// or height passes.
    /// </summary>
    public static Rect ReadRect(this LuaStack stack, int index)
    {
        var table = new Fields(stack, index, LuaSlot.Rect);
        var value = new Rect(table[X], table[Y], table[Width], table[Height]);
        table.RequireFiniteLength(new Vector4(value.X, value.Y, value.Width, value.Height).LengthSquared());
        stack.Pop(4);
        return value;
    }

    public static void PushVector2(this LuaStack stack, Vector2 value) => Push(stack, LuaSlot.Vector2, [X, Y], [value.X, value.Y]);

    public static void PushVector3(this LuaStack stack, Vector3 value) =>
        Push(stack, LuaSlot.Vector3, [X, Y, Z], [value.X, value.Y, value.Z]);

    public static void PushVector4(this LuaStack stack, Vector4 value) =>
        Push(stack, LuaSlot.Vector4, [X, Y, Z, W], [value.X, value.Y, value.Z, value.W]);

    public static void PushQuaternion(this LuaStack stack, Quaternion value) =>
        Push(stack, LuaSlot.Quaternion, [X, Y, Z, W], [value.X, value.Y, value.Z, value.W]);

    public static void PushColor(this LuaStack stack, Color value) =>
        Push(stack, LuaSlot.Color, [R, G, B, A], [value.R, value.G, value.B, value.A]);

    public static void PushRect(this LuaStack stack, Rect value) =>
        Push(stack, LuaSlot.Rect, [X, Y, Width, Height], [value.X, value.Y, value.Width, value.Height]);

    /// <summary>
    /// Gives false with nothing pushed for any other value, null included, so the caller can go on
    /// to push it in another way.
    /// </summary>
    internal static bool TryPushVector(this LuaStack stack, object value)
    {
        switch (value)
        {
            case Vector2 vector:
                stack.PushVector2(vector);
                return true;
            case Vector3 vector:
                stack.PushVector3(vector);
                return true;
            case Vector4 vector:
                stack.PushVector4(vector);
                return true;
            case Quaternion rotation:
                stack.PushQuaternion(rotation);
                return true;
            case Color color:
                stack.PushColor(color);
                return true;
            case Rect rect:
                stack.PushRect(rect);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// lua_tonumber gives 0 for what is not a number, so only a zero needs the second call to tell
    /// the two apart. The test comes after the cast to float: 1e39 has become infinity and is
    /// refused, while 1e-50 has become 0 and passes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsNumber(LuaStack stack, int index, out float value)
    {
        value = (float)lua_tonumber(stack.Lua, index);
        return value == 0 ? lua_isnumber(stack.Lua, index) != 0 : float.IsFinite(value);
    }

    private static Vector4 ReadFour(LuaStack stack, int index, LuaSlot kind)
    {
        var table = new Fields(stack, index, kind);
        var value = new Vector4(table[X], table[Y], table[Z], table[W]);
        table.RequireFiniteLength(value.LengthSquared());
        stack.Pop(4);
        return value;
    }

    /// <summary>
    /// Names and values run in parallel, so both spans must have the same length and order. The new
    /// table is left on top as the one result.
    /// </summary>
    private static void Push(LuaStack stack, LuaSlot kind, ReadOnlySpan<LuaSlot> names, ReadOnlySpan<float> values)
    {
        lua_createtable(stack.Lua, 0, names.Length);
        for (int i = 0; i < names.Length; i++)
        {
            stack.PushSlot(names[i]);
            stack.PushNumber(values[i]);
            // Pops the name and the number, which leaves the table on top for the next field.
            lua_rawset(stack.Lua, -3);
        }

        // The slot that names the kind is also the reference of its metatable, which
        // lua_setmetatable pops.
        stack.PushSlot(kind);
        _ = lua_setmetatable(stack.Lua, -2);
    }

    /// <summary>Reads a table's numbers. Each stays on the stack, so that one pop removes them all.</summary>
    private readonly ref struct Fields
    {
        private readonly LuaStack m_Stack;
        private readonly int m_Index;
        private readonly LuaSlot m_Kind;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Fields(LuaStack stack, int index, LuaSlot kind)
        {
            m_Stack = stack;
            m_Index = index;
            m_Kind = kind;
            if (stack.TypeAt(index) != LuaType.Table)
            {
                throw NotATable(stack, index, kind);
            }
        }

        /// <summary>
        /// Each use adds one value to the stack, so a reader has to pop as many as it has read. The
        /// lookup is raw: a field that a metatable would supply counts as missing.
        /// </summary>
        public float this[LuaSlot name]
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get
            {
                m_Stack.PushField(m_Index, name);
                // BadField describes the value on top of the stack, so the field must not be
                // popped before it.
                return IsNumber(m_Stack, -1, out float value) ? value : throw BadField(m_Stack, m_Index, m_Kind, name);
            }
        }

        /// <summary>Fields that are finite one by one can still overflow in a length or a turn.</summary>
        public void RequireFiniteLength(float lengthSquared)
        {
            // For example, an x of 1e20 fits a float, but its square of 1e40 is past the largest
            // one, about 3.4e38, and becomes infinity.
            if (!float.IsFinite(lengthSquared))
            {
                throw new LuaValueException(m_Index, $"expected {m_Kind}, got a table whose length is not finite");
            }
        }

        private static LuaValueException NotATable(LuaStack stack, int index, LuaSlot kind) =>
            stack.Mismatch(index, kind.ToString());

        /// <summary>
        /// Names the field in lower case, as in "expected Vector3, got a table whose y is nil".
        /// </summary>
        private static LuaValueException BadField(LuaStack stack, int index, LuaSlot kind, LuaSlot name) =>
            new(index, $"expected {kind}, got a table whose {name.ToString().ToLowerInvariant()} is {stack.Describe(-1)}");
    }
}
