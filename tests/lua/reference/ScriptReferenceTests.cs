/*
 * Holds the script reference to two standards: the copy in the repository equals what
 * ScriptReference.Write gives now, and the tables it declares match the globals of a live Lua
 * state.
 */
namespace Qorr.Tests;

public sealed class ScriptReferenceTests : LuaTest
{
    [Fact]
    public void TheFileIsUpToDate()
    {
        string path = Repository.PathOf(ScriptReference.File);
        string current = ScriptReference.Write();
        // The rewrite comes before the comparison, so a run with REWRITE=1 checks the text it has
        // just stored.
        if (Environment.GetEnvironmentVariable("REWRITE") == "1")
        {
            File.WriteAllText(path, current);
        }

        Assert.True(File.ReadAllText(path) == current, $"{ScriptReference.File} is stale. Rewrite it with: {ScriptReference.Command}");
    }

    [Fact]
    public void ItDeclaresTheFunctionsThatScriptsFindAndNoOthers()
    {
        SetGlobal("reference", ScriptReference.Write());

        // An empty environment catches the declarations. The walk skips undeclared names at the
        // top level only, since _G also holds Lua's own globals.
        Lua("""
            local declared = {}
            setfenv(assert(loadstring(reference)), declared)()

            local function compare(path, promised, real)
                for name, value in pairs(promised) do
                    assert(type(real[name]) == type(value), path .. name .. " does not exist")
                    if type(value) == "table" then compare(path .. name .. ".", value, real[name]) end
                end
                for name, value in pairs(path == "" and {} or real) do
                    local isOwn = type(value) ~= "function" or name:find("^__") or path .. name == "Routine.Host"
                    assert(isOwn or promised[name], path .. name .. " is not declared")
                end
            end
            compare("", declared, _G)
            """);
    }
}
