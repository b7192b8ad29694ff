/// <summary>The globals "print_log" and "print_error", which spell out tables, for a host that wants to register them.</summary>
public static class LuaLog
{
    // Wraps the two globals, which so far take one finished line.
    private const string Printers = """
        local function form(value, enclosing)
            local kind = type(value)
            if kind == "string" or kind == "number" or kind == "boolean" or kind == "nil" then
                return tostring(value)
            end

            -- A table within itself is shown by its address.
            if kind ~= "table" or enclosing[value] then
                local address = ("%p"):format(value):match("^0x0*(%x+)")
                return address and kind .. ":0x" .. address:upper() or "nil"
            end

            local entries = {}
            enclosing[value] = true
            for key, item in next, value do
                entries[#entries + 1] = form(key, enclosing) .. " = " .. form(item, enclosing)
            end
            enclosing[value] = nil
            return "{" .. table.concat(entries, ", ") .. "}"
        end

        local function printer(writeLine)
            return function(...)
                local forms = {}
                for i = 1, select("#", ...) do
                    forms[i] = form(select(i, ...), {})
                end
                writeLine(table.concat(forms, "    "))
            end
        end

        print_log, print_error = printer(print_log), printer(print_error)
        """;

    /// <summary>
    /// The order matters: the script reads both globals as it runs and keeps them as its line
    /// writers, so they must be registered first. A repeated call registers the plain writers anew
    /// before wrapping, so the wrappers don't nest.
    /// </summary>
    public static void OpenLibs(LuaState state)
    {
        RegisterWriter(state, "print_log", Log.Info);
        RegisterWriter(state, "print_error", line => Log.Error(line));
        // From here on, print_log("hp", nil, {5}) reaches Log.Info as the single line "hp    nil
        // {1 = 5}", and a call without arguments as an empty line.
        state.DoString(Printers, nameof(LuaLog));
    }

    public static string GetStackTrace(LuaState state) => state.Traceback();

    /// <summary>
    /// Adapts a one-line writer to a Lua global. The 0 it returns is the number of results for Lua,
    /// so a call yields no value.
    /// </summary>
    private static void RegisterWriter(LuaState state, string name, Action<string> writeLine) => state.Register(name, stack =>
    {
        // Only the first argument is read, which suffices because the script's wrapper joins its
        // arguments into one string.
        writeLine(stack.ReadString(1));
        return 0;
    });
}
