/*
 * Declares the Lua machine's C functions for the rest of the binding, which LuaLibrary's resolver
 * ties to the LuaJIT it loaded. They exchange values through the stack of the given thread, where
 * positive indexes count from the bottom and negative ones from the top, so the order of pushes
 * and pops matters. Before marking a new import with SuppressGCTransition, make sure that it is
 * brief and cannot call back into managed code.
 */
using System.Runtime.InteropServices;

namespace Qorr.Lua;

/// <summary>
/// The part of the Lua 5.1 C API that cannot raise a script's error. A call that can allocate can also run a finalizer,
/// and so come back into managed code; only the others skip the transition.
/// </summary>
internal static unsafe partial class LuaApi
{
    /// <summary>
    /// Not a file name: the resolver compares against this constant and supplies the loaded
    /// machine's handle.
    /// </summary>
    public const string Library = "lua";
    public const int Registry = -10000;
    /// <summary>
    /// Upvalue n lies at -10002 - n. NativeFunction keeps its handle in the first one.
    /// </summary>
    public const int FirstUpvalue = -10003;
    /// <summary>
    /// This and the next two constants are choices for the "what" argument of lua_gc.
    /// </summary>
    public const int CollectAll = 2;
    public const int CountKilobytes = 3;
    public const int CollectStep = 5;

    [LibraryImport(Library)]
    public static partial nint luaL_newstate();

    [LibraryImport(Library)]
    public static partial void luaL_openlibs(nint lua);

    [LibraryImport(Library)]
    public static partial void lua_close(nint lua);

    [LibraryImport(Library)]
    public static partial int lua_gc(nint lua, int what, int data);

    /// <summary>
    /// Takes the function and its arguments off the stack. A nonzero result means failure, with a
    /// single error value left in place of the results.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_pcall(nint lua, int arguments, int results, int handler);

    /// <summary>
    /// Compiles without running. The name goes without a length, so its bytes must end in a zero,
    /// unlike the code's.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int luaL_loadbuffer(nint lua, ReadOnlySpan<byte> code, nuint length, ReadOnlySpan<byte> name);

    /// <summary>
    /// Pops the top value and returns the integer key that keeps it alive in the table until
    /// luaL_unref, after which the key may be reused.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int luaL_ref(nint lua, int table);

    [LibraryImport(Library)]
    public static partial void luaL_unref(nint lua, int table, int reference);

    [LibraryImport(Library)]
    public static partial void lua_createtable(nint lua, int items, int fields);

    [LibraryImport(Library)]
    public static partial nint lua_newuserdata(nint lua, nuint size);

    [LibraryImport(Library)]
    public static partial void lua_pushlstring(nint lua, ReadOnlySpan<byte> text, nuint length);

    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint lua, delegate* unmanaged<nint, int> function, int upvalues);

    /// <summary>
    /// Turns a number on the stack into a string in place, so do not use it on a key during
    /// lua_next. The pointer holds only while Lua still references the string.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* lua_tolstring(nint lua, int index, out nuint length);

    /// <summary>
    /// Pops the key and the value, so a table directly beneath them has index -3 at the call.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_rawset(nint lua, int table);

    [LibraryImport(Library)]
    public static partial void lua_rawseti(nint lua, int table, int position);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gettop(nint lua);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_status(nint lua);

    /// <summary>
    /// Raising the top fills the new places with nil, which is how OverloadedFunction supplies
    /// missing arguments.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_settop(nint lua, int top);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_insert(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_remove(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial LuaType lua_type(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_isnumber(nint lua, int index);

    /// <summary>
    /// Gives 0 for a value that is no number, so ask lua_isnumber first where that matters.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial double lua_tonumber(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_toboolean(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_touserdata(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_topointer(nint lua, int index);

    /// <summary>
    /// With nils among the items the length is not dependable, hence the separate count that
    /// OverloadedFunction stores.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial nuint lua_objlen(nint lua, int table);

    /// <summary>
    /// Pops a key and pushes the next key and its value, or pushes nothing and returns 0 at the
    /// end. A nil key starts the walk.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_next(nint lua, int table);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawget(nint lua, int table);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawgeti(nint lua, int table, int position);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_setmetatable(nint lua, int index);

    /// <summary>
    /// Pushes nothing when it returns 0, so pop only after a nonzero result.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getmetatable(nint lua, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_rawequal(nint lua, int index1, int index2);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnil(nint lua);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushboolean(nint lua, int value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnumber(nint lua, double value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushvalue(nint lua, int index);
}
