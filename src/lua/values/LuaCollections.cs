/*
 * Converts between Lua tables and C# collections, using readers that the caller supplies for
 * items, keys and values. Reading puts one entry at a time on the stack and passes its positive
 * position to the reader; a LuaValueException from there is thrown again with the collection's own
 * index and the failing part named. Pushing leaves one new table on top, or nil for a null
 * collection. Open pushes are counted in the LuaState, so nested ones share one depth limit.
 */
using static Qorr.Lua.LuaApi;

namespace Qorr.Lua;

/// <summary>Copies arrays, lists and dictionaries to and from tables.</summary>
public static class LuaCollections
{
    // A table of a few scattered entries can claim any length.
    private const int MostItems = 1 << 24;

    // Each level of nesting holds two stack slots, and a collection may contain itself.
    private const int DeepestNesting = 5;

    public static T[] ReadArray<T>(this LuaStack stack, int index, Func<LuaStack, int, T> readItem)
    {
        if (stack.TypeAt(index) != LuaType.Table || lua_objlen(stack.Lua, index) > MostItems)
        {
            throw stack.Mismatch(index, "array");
        }

        // Packed arguments state their own count, because Lua's length may leave out nils at the
        // end: for the arguments 1, nil the count gives two items, and the second is read as nil.
        var items = new T[PackedCount(stack, index) ?? (int)lua_objlen(stack.Lua, index)];
        int item = stack.Top + 1;
        for (int i = 0; i < items.Length; i++)
        {
            lua_rawgeti(stack.Lua, index, i + 1);
            try
            {
                items[i] = readItem(stack, item);
            }
            catch (LuaValueException wrong)
            {
                // The caught index is that of a temporary slot, which would mean nothing to the
                // caller.
                throw new LuaValueException(index, $"item {i + 1}: {wrong.Message}");
            }

            stack.Pop();
        }

        return items;
    }

    /// <summary>How many arguments the rest of a call held, where the table is those arguments.</summary>
    private static int? PackedCount(LuaStack stack, int table)
    {
        stack.PushField(table, LuaSlot.Count);
        int? count = stack.TypeAt(-1) == LuaType.Number ? (int)lua_tonumber(stack.Lua, -1) : null;
        stack.Pop();
        return count;
    }

    public static List<T> ReadList<T>(this LuaStack stack, int index, Func<LuaStack, int, T> readItem) =>
        [.. stack.ReadArray(index, readItem)];

    public static TDictionary ReadDictionary<TDictionary, TKey, TValue>(
        this LuaStack stack, int index, Func<LuaStack, int, TKey> readKey, Func<LuaStack, int, TValue> readValue)
        where TDictionary : IDictionary<TKey, TValue>, new()
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            throw stack.Mismatch(index, "table");
        }

        // Reading can run a finalizer that changes the table, and stepping from a key that has gone raises an error.
        stack.PushSlot(LuaSlot.Entries);
        lua_pushvalue(stack.Lua, index);
        // The function's position, which the call's one result takes over: with 3 values before,
        // the function is at 4, the table at 5 and then the result at 4.
        int entries = stack.Top - 1;
        if (lua_pcall(stack.Lua, 1, 1, 0) != 0)
        {
            throw stack.Mismatch(index, "a table that can be read");
        }

        var dictionary = new TDictionary();
        for (int i = 1, count = (int)lua_objlen(stack.Lua, entries); i < count; i += 2)
        {
            lua_rawgeti(stack.Lua, entries, i);
            lua_rawgeti(stack.Lua, entries, i + 1);
            try
            {
                // Keys that read as equal in C# overwrite one another, and the last one stays.
                dictionary[readKey(stack, entries + 1)] = readValue(stack, entries + 2);
            }
            catch (LuaValueException wrong)
            {
                // A nested collection throws with the index it was given, so the index still tells
                // key from value.
                throw new LuaValueException(index, $"{(wrong.Index == entries + 1 ? "a key" : "a value")}: {wrong.Message}");
            }

            stack.Pop(2);
        }

        stack.Pop();
        return dictionary;
    }

    public static void PushList<T>(this LuaStack stack, IEnumerable<T>? items)
    {
        if (items is null)
        {
            lua_pushnil(stack.Lua);
            return;
        }

        // Taken before the table is created, and given back even when an item throws.
        using var nesting = new Nesting(stack.State);
        lua_createtable(stack.Lua, items.TryGetNonEnumeratedCount(out int count) ? count : 0, 0);
        int position = 0;
        foreach (T item in items)
        {
            stack.Push(item);
            // Pops the item. The position advances for nil too, which leaves a hole and keeps
            // later items in place.
            lua_rawseti(stack.Lua, -2, ++position);
        }
    }

    public static void PushDictionary<TKey, TValue>(this LuaStack stack, IEnumerable<KeyValuePair<TKey, TValue>>? entries)
    {
        if (entries is null)
        {
            lua_pushnil(stack.Lua);
            return;
        }

        using var nesting = new Nesting(stack.State);
        lua_createtable(stack.Lua, 0, 0);
        foreach ((TKey key, TValue value) in entries)
        {
            stack.SetField(key, value);
        }
    }

    /// <summary>Stores a value in the table on top of the stack.</summary>
    internal static void SetField<TKey, TValue>(this LuaStack stack, TKey key, TValue value)
    {
        stack.Push(key);
        // lua_rawset would raise a Lua error for either key. lua_tonumber also converts strings,
        // so the type check limits the NaN test to real numbers.
        if (stack.IsNil(-1) || double.IsNaN(lua_tonumber(stack.Lua, -1)) && stack.TypeAt(-1) == LuaType.Number)
        {
            throw new ArgumentException("A table key cannot be nil or NaN.", nameof(key));
        }

        stack.Push(value);
        lua_rawset(stack.Lua, -3);
    }

    private readonly ref struct Nesting
    {
        private readonly LuaState m_State;

        public Nesting(LuaState state)
        {
            // Five collections may be open, and a sixth throws. The count must not have changed by
            // then, as Dispose does not run after a failed constructor.
            if (state.TableNesting == DeepestNesting)
            {
                throw new InvalidOperationException($"Collections for Lua nest at most {DeepestNesting} deep.");
            }

            m_State = state;
            state.TableNesting++;
        }

        public void Dispose() => m_State.TableNesting--;
    }
}
