using System.Diagnostics;
using System.Text;

namespace Qorr.Tests;

/// <summary>
/// xUnit makes a new instance for each case, so the constructor's set-up runs before every one of
/// them.
/// </summary>
public sealed class LuaStateTests : LuaTest
{
    public LuaStateTests()
    {
        State.Register(ScriptBindings.All);
        // Needs the registration before it, which puts Qorr.Tests.Gadget in place. The snippets
        // below reach the class through this global.
        Lua("G = Qorr.Tests.Gadget");
    }

    [Fact]
    public void RequireGoesThroughTheFileReader()
    {
        LuaFileReader.Instance = new Files { ["ui/login.lua"] = "return { name = ... }", ["broken.lua"] = "\nlocal = 1" };

        Assert.Equal("ui.login", Lua<string>("require('ui.login').name"));
        Assert.Contains("no file 'absent.lua'", LuaError("require 'absent'"));
        Assert.Contains("broken.lua:2:", LuaError("require 'broken'"));
        Assert.StartsWith("test.lua:2: bad argument #1 to 'loadfile' (string expected, got nil)", LuaError("\nloadfile(nil)"));
        Assert.StartsWith("test.lua:2: bad argument #1 to 'dofile' (string expected, got table)", LuaError("\ndofile({})"));
        // A number is taken as text, as Lua does for its string arguments, and so becomes the name
        // '5.lua'.
        Assert.Contains("no file '5.lua'", LuaError("dofile(5)"));
        Assert.Equal(2, Lua<int>("require('cjson').decode('[1,2]')[2]"));
        // The safe module gives nil for broken JSON where the plain one raises an error.
        Assert.Null(Lua<object?>("require('cjson.safe').decode('[')"));
    }

    /// <summary>The C library ends a name at its first zero byte: each of these would act on kept.txt, run its command or read another name.</summary>
    [Theory]
    [InlineData("io.open(path .. '\\0.lua', 'w')")]
    [InlineData("io.lines(path .. '\\0.lua')")]
    [InlineData("io.input(path .. '\\0.lua')")]
    [InlineData("io.output(path .. '\\0.lua')")]
    [InlineData("os.remove(path .. '\\0.lua')")]
    [InlineData("os.rename(path, path .. '.moved\\0')")]
    [InlineData("require 'kept\\0.skill'")]
    [InlineData("package.loadlib('libc.so.6', 'puts\\0x')")]
    [InlineData("require('ffi').load('libc.so.6\\0x')")]
    [InlineData("os.getenv('HOME\\0x')")]
    [InlineData("os.setlocale('C\\0x')")]
    [InlineData("os.date('%Y\\0%m')")]
    [InlineData("io.popen('touch ' .. path .. '.ran\\0x'):read('*a')")]
    [InlineData("os.execute('touch ' .. path .. '.ran\\0x')")]
    public void ANameWithAZeroByteIsRefusedWhereTheSystemWouldCutIt(string call)
    {
        // The folder holds this one file, so that anything a call makes, moves or removes there
        // shows in the listing below.
        string path = WriteFile("names/kept.txt", "kept");
        // The module is there so that 'kept\0.skill' would load it if the name were cut at the
        // zero byte.
        LuaFileReader.Instance = new Files { ["kept.lua"] = "loaded = true" };
        SetGlobal("path", path);

        Assert.Contains("(a zero byte in the text, where the system would end it)", LuaError(call));

        // A cut name would have shown here as a renamed file, as a missing one, or as a ".ran"
        // file made by a command that ran.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        // Opening the cut path for writing would have emptied the file, which the listing does not
        // show.
        Assert.Equal("kept", Lua<string>("io.open(path):read('*a')"));
        // The module's text returns nothing, for which require gives true, and sets the global
        // loaded when it runs.
        Assert.True(Lua<bool>("require('kept') == true and loaded"));
    }

    /// <summary>
    /// A locale is the whole process's. C.UTF-8 is on every machine; under one with a decimal comma cjson would write 1.5 as
    /// "1,5" and read no fraction.
    /// </summary>
    [Fact]
    public void NumbersKeepTheirDecimalPointWhateverLocaleAScriptSets()
    {
        try
        {
            // The first two parts show the locale taken up for everything but numbers. The next
            // two show the numeric part still at C when asked for, and again when it is set by
            // name. The last two show that cjson writes and reads fractions with a point.
            Assert.Equal(
                "C.UTF-8 C.UTF-8 C C [1.5] 2.5",
                Lua<string>("""
                    local cjson = require("cjson")
                    return table.concat({ os.setlocale("C.UTF-8"), os.setlocale(nil, "ctype"), os.setlocale(nil, "numeric"),
                        os.setlocale("C.UTF-8", "numeric"), cjson.encode({ 1.5 }), cjson.decode("[2.5]")[1] }, " ")
                    """));
        }
        finally
        {
            // Runs even if the assertion fails, as later tests in the process would otherwise run
            // under this locale.
            Lua("os.setlocale('C')");
        }
    }

    [Fact]
    public void AnErrorThreeCallsDeepKeepsItsLineAndOneTraceback()
    {
        // Each G.Apply goes from Lua through C# and back, so the error passes three borders on its
        // way out. The parentheses around the returned calls keep them from being tail calls,
        // whose frames the traceback would lose.
        string message = LuaError("""
            local function third() error("deep") end
            local function second() return (G.Apply(third, 1)) end
            G.Apply(function() return (G.Apply(second, 1)) end, 1)
            """);

        Assert.StartsWith("test.lua:1: deep\nstack traceback:", message);
        Assert.Contains("test.lua:3:", message);
        // A border that added a traceback of its own would give two or more here.
        Assert.Equal(1, message.AsSpan().Count("stack traceback:"));
    }

    [Fact]
    public void RunawayRecursionAndErrorsInOddPlacesAreOnlyErrors()
    {
        // Each turn enters C# again and so uses the process's stack. In the case after this one
        // each turn also starts a coroutine, so a depth kept for one coroutine alone would not
        // stop it.
        Assert.Contains("nested too deeply", LuaError("local function f(n) return (G.Apply(f, n)) end f(1)"));
        Assert.Contains("nested too deeply", LuaError("local function f(n) return coroutine.wrap(G.Apply)(f, n) end f(1)"));
        // Here the bound calls return before the recursion goes on, so Lua's own stack is what
        // runs out.
        Assert.Contains("stack overflow", LuaError("local function f() G.Names({}) G.Apply(math.abs, 1) return 1 + f() end f()"));
        // A coroutine cannot yield across the C# call that stands between it and its resumer.
        Assert.Contains("yield", LuaError("coroutine.wrap(function() G.Apply(coroutine.yield, 1) end)()"));
        Assert.Contains("expected integer", LuaError("G.Apply(function() return {} end, 1)"));
        Assert.Contains("expected Engine.SceneObject, got number 42", LuaError("G.NameFrom(function() return 42 end)"));
        // The error object's __tostring fails as well. Any error text will do: LuaError has to
        // return at all.
        LuaError("G.Apply(function() error(setmetatable({}, { __tostring = error })) end, 1)");
        // The state must still answer a plain call after all of the failures above.
        Assert.Equal(3, Lua<int>("G.Add(1, 2)"));
    }

    /// <summary>
    /// An error handler that ran after a stack overflow, near the end of Lua's stack, had its loop compiled, given up twice
    /// and turned into a jump to a trace that is not there: the process ended. The loop makes a closure, which is not compiled.
    /// </summary>
    [Fact]
    public void AnErrorHandlerNearTheEndOfTheStackLeavesTheCompilerSound()
    {
        // The 25 locals widen the handler's frame, so that it needs more room than is left near
        // the end of the stack. The loop over 100 overflows runs the handler often enough for its
        // inner loop to get hot. The handler's own 'x' must still come back.
        Assert.Equal("x", Lua<string>("""
            local locals = {}
            for i = 1, 25 do locals[i] = "local v" .. i .. " = " .. i end
            local handler = loadstring(table.concat(locals, " ") .. " for i = 1, 60 do local f = function() end end return 'x'")
            local function overflow() return 1 + overflow() end
            for i = 1, 100 do xpcall(overflow, handler) end
            return select(2, xpcall(overflow, handler))
            """));

        // The sum adds 1 for each of the 100 odd numbers up to 200, and 3 more, which gives 103.
        // Its 200 turns make the loop hot, so the compiler is put to work again.
        Assert.Equal(103, Lua<int>("local sum = 0 for i = 1, 200 do sum = sum + G.Add(i % 2, 0) end return sum + 3"));
        // The parentheses keep the first of the results of jit.status, which says whether the
        // compiler is on.
        Assert.True(Lua<bool>("(jit.status())"));
    }

    /// <summary>
    /// A function that the compiler takes up with the stack all but full, again and again: the compiler's code must not be
    /// dropped from under its bytecode, which ended the process at the next call.
    /// </summary>
    [Fact]
    public void RunawayRecursionWhileTheCompilerWorksIsOnlyAnError()
    {
        // The first pcall never meets k = -1, so g recurses until the stack is full and deepest
        // holds that depth. Each of the 1000 rounds then loads a fresh f, which the compiler has
        // not seen, and starts it from 0 to 99 levels short of that depth. f(1e9) cannot finish
        // there, so the pcall has to fail, while f(10) must still give 10. The compiler is off for
        // g, so that f is what it takes up.
        Assert.Equal(10, Lua<int>("""
            local source = "local function f(n) if n == 0 then return 0 end return 1 + f(n - 1) end return f"
            local f, deepest = nil, 0
            local function g(n, k)
                deepest = math.max(deepest, n)
                if n == k then return f(1e9) end
                return 1 + g(n + 1, k)
            end
            jit.off(g)
            f = loadstring(source)()
            pcall(g, 0, -1)
            local full = deepest
            for i = 1, 1000 do
                f = loadstring(source)()
                assert(not pcall(g, 0, full - i % 100))
                f(10)
            end
            return f(10)
            """));
    }

    /// <summary>
    /// Each row is the body of a __tostring that gives a table, nil or a boolean, none of which
    /// print can write.
    /// </summary>
    [Theory]
    [InlineData("return {}")]
    [InlineData("return nil")]
    [InlineData("return true")]
    public void APrintOfAValueWhoseTostringGivesNoTextFailsAtTheScriptsLine(string tostring)
    {
        Assert.StartsWith("test.lua:2: 'tostring' must return a string to 'print'",
            LuaError($"\nprint('a', setmetatable({{}}, {{ __tostring = function() {tostring} end }}))"));
        // A number passes as text, as 42 does here, and a nil argument at the end is still
        // printed.
        Lua("print('b', setmetatable({}, { __tostring = function() return 42 end }), nil)");

        Assert.Contains(Logged, logged => logged.Text == "b\t42\tnil");
    }

    /// <summary>Each failed on a line of the runtime, which takes the call over, where the machine's own fails at the script's.</summary>
    [Theory]
    [InlineData("newproxy({})", "bad argument #1 to 'newproxy' (boolean or proxy expected)")]
    [InlineData("os.setlocale({})", "bad argument #1 to 'setlocale' (string expected, got table)")]
    [InlineData("os.setlocale(nil, true)", "bad argument #2 to 'setlocale' (string expected, got boolean)")]
    [InlineData("os.setlocale('C', 'weather')", "bad argument #2 to 'setlocale' (invalid option 'weather')")]
    public void ARuntimeFunctionGivenAWrongArgumentFailsAtTheScriptsLine(string call, string error)
    {
        Assert.StartsWith($"test.lua:2: {error}", LuaError($"\nlocal _ = {call}"));
    }

    /// <summary>Each of these nests on the process's own stack, which the machine does not bound: it ended the process.</summary>
    [Theory]
    [InlineData("local function f() return coroutine.wrap(f)() end f()", "resumed inside one another too deeply")]
    [InlineData("local function f() assert(coroutine.resume(coroutine.create(f))) end f()", "resumed inside one another too")]
    [InlineData("local function f(s) return (s:gsub('.', f)) end f('a')", "gsub is called inside its own replacements too")]
    [InlineData("local t = {} setmetatable(t, { __index = function() return (('a'):gsub('.', t)) end }) t.x = t.a",
        "gsub is called inside its own replacements too deeply")]
    public void RunawayNestingOnTheProcesssStackIsOnlyAnError(string code, string error)
    {
        Assert.Contains(error, LuaError(code));
        // Shows that the nesting counts come down again after the error, and that nils are passed
        // on and counted. The gsub gives "b", a resume with nil, nil, 1 counts 3 arguments, and
        // the wrapped coroutine yields 3 and then returns "c".
        Assert.Equal("b 3 3 c", Lua<string>("""
            local co = coroutine.wrap(function(...) coroutine.yield(select("#", ...)) return "c" end)
            local n = select(2, coroutine.resume(coroutine.create(function(...) return select("#", ...) end), nil, nil, 1))
            return table.concat({ ("a"):gsub(".", function() return "b" end), n, co(nil, nil, 3), co() }, " ")
            """));
    }

    /// <summary>The bounds keep the machine's own errors and their places.</summary>
    [Theory]
    [InlineData("local f = coroutine.wrap(function() error('boom') end)\nf()", "test.lua:2: test.lua:1: boom\nstack")]
    [InlineData("local f = coroutine.wrap(function() end) f()\nf()", "test.lua:2: cannot resume dead coroutine\nstack")]
    [InlineData("\ncoroutine.wrap(5)", "test.lua:2: bad argument #1 to 'wrap' (function expected, got number)\nstack")]
    [InlineData("\ncoroutine.resume(5)", "test.lua:2: bad argument #1 to 'resume' (coroutine expected)\nstack")]
    [InlineData("\n('x'):gsub('(', function() end)", "test.lua:2: unfinished capture\nstack")]
    [InlineData("\n('x'):gsub('.', function() return {} end)", "test.lua:2: invalid replacement value (a table)\nstack")]
    [InlineData("('x'):gsub('.', function()\nerror('in the replacement') end)", "test.lua:2: in the replacement\nstack")]
    [InlineData("('x'):gsub('.', function() error({}) end)", "(error object is a table value)\nstack")]
    [InlineData("\n('x'):gsub('.', function() end, 'all')", "test.lua:2: bad argument #4 to 'gsub' (number expected, got string)")]
    [InlineData("\nstring.gsub({}, '.', {})", "test.lua:2: bad argument #1 to 'gsub' (string expected, got table)")]
    public void TheBoundedNestingsRaiseWhatTheMachineRaises(string code, string error) =>
        Assert.StartsWith(error, LuaError(code));

    /// <summary>
    /// The rows reach a __gc by different ways: a proxy's metatable, that of a host type, that of
    /// files, and the two that ffi offers. Each object is unreachable once its row has run.
    /// </summary>
    [Theory]
    [InlineData("getmetatable(newproxy(true)).__gc = fail")]
    [InlineData("debug.getmetatable(newproxy(true)).__gc = fail")]
    [InlineData("debug.setmetatable(newproxy(), { __gc = fail })")]
    [InlineData("debug.getmetatable(G.Make('a')).__gc = fail")]
    [InlineData("getmetatable(io.stdout).__gc = fail io.tmpfile()")]
    [InlineData("debug.getregistry()['FILE*'].__gc = fail io.tmpfile()")]
    [InlineData("local ffi = require('ffi') ffi.gc(ffi.new('int[1]'), fail)")]
    [InlineData("local ffi = require('ffi') ffi.metatype(ffi.typeof('struct { int x; }'), { __gc = fail })()")]
    public void AFinalizerThatFailsInsideABoundCallIsLogged(string setFinalizer)
    {
        // Once the finalizer is set, only the bound call allocates.
        Lua($"""
            local function fail() finalized = G.Echo("again") error("in a finalizer") end
            {setFinalizer}
            local v = Vector3.New()
            while not finalized do G.Scale(v, 1) end
            """);

        // The loop above ends because fail sets finalized before it raises its error. The error
        // must be logged rather than come out of G.Scale, which ran the finalizer by chance. fail
        // also makes a bound call of its own, so one such call runs inside another.
        AssertLogged("A finalizer: the function at test.lua:1 failed: test.lua:1: in a finalizer");
    }

    /// <summary>
    /// Where a collection comes while an error's handler runs, the machine turned the finalizer's error into "error in error
    /// handling", without its text or place.
    /// </summary>
    [Theory]
    [InlineData("debug.setmetatable(newproxy(), { __gc = fail })")]
    [InlineData("debug.getmetatable(G.Make('a')).__gc = fail")]
    [InlineData("local ffi = require('ffi') ffi.gc(ffi.new('int[1]'), fail)")]
    [InlineData("local ffi = require('ffi') ffi.metatype(ffi.typeof('struct { int y; }'), { __gc = fail })()")]
    public void AFinalizerThatFailsWhileAnErrorIsHandledIsLoggedWithItsPlace(string setFinalizer)
    {
        // The object is garbage when this snippet ends, but its finalizer waits for a collection.
        Lua($"""
            local function fail() error("in a finalizer") end
            {setFinalizer}
            """);

        // The handler collects, so the finalizer runs and fails while the error is being handled.
        // The handler's own result must still come back.
        Assert.Equal("handled", Lua<string>("return select(2, xpcall(error, function() collectgarbage() return 'handled' end))"));

        // The traceback has to begin at the finalizer's error and name its function.
        AssertLogged("test.lua:1: in a finalizer\nstack traceback:\n\t[C]: in function 'error'\n\ttest.lua:1: in function");
        Assert.DoesNotContain(Logged, logged => logged.Text.Contains("error in error handling"));
    }

    /// <summary>
    /// The rows replace, remove and spoil the __gc that host objects of this type share, through
    /// which C# learns that Lua has dropped one.
    /// </summary>
    [Theory]
    [InlineData("debug.getmetatable(G.Make('a')).__gc = function() finalized = (finalized or 0) + 1 end")]
    [InlineData("debug.getmetatable(G.Make('a')).__gc = nil")]
    [InlineData("debug.getmetatable(G.Make('a')).__gc = 5")]
    public void AScriptsFinalizerOnAHostTypeLetsGoOfTheObjects(string setFinalizer)
    {
        // Must come before the objects are made, so that they live and die under the changed
        // metatable.
        Lua(setFinalizer);
        Lua("for i = 1, 100 do G.Make('b') end");
        State.CollectGarbage();

        // Zero means that the host let go of the hundred objects, and of the row's own, although
        // the script changed the finalizer.
        Assert.Equal(0, State.Objects.Count);
        // The type can still be made and passed after its metatable was changed.
        Assert.Equal("b", Lua<string>("return G.NameOf(G.Make('b'))"));
    }

    /// <summary>C# keeps its references and the tables that calls need in the registry, which each of these made a crash.</summary>
    [Theory]
    [InlineData("debug.getregistry()[0] = 17")]
    [InlineData("for key in pairs(debug.getregistry()) do if type(key) == 'number' then debug.getregistry()[key] = 'x' end end")]
    [InlineData("rawset(debug.getregistry(), 17, 42)")]
    [InlineData("for i = 1, 100 do local t = debug.getregistry()[i] "
        + "if type(t) == 'table' then for k in pairs(t) do t[k] = nil end end end")]
    public void AScriptThatWritesTheRegistryLeavesTheHostsValuesAlone(string write)
    {
        // The rows write a single slot, overwrite the numbered ones, add a number under an unused
        // or used key, and empty the tables found among the first hundred.
        Lua(write);

        // Each part needs something that C# keeps for its calls: an object passed to C#, an array
        // of objects, a script function called back (1 + 1 gives 2), and a vector returned (1 * 3
        // gives 3).
        Assert.Equal("a a 2 3", Lua<string>("""
            local made = G.Make("a")
            return table.concat({ G.NameOf(made), G.Names({ made })[1], G.Apply(function(n) return n + 1 end, 1),
                G.Scale(Vector3.New(1, 1, 1), 3).x }, " ")
            """));
        // A script's own text keys still work, so the registry is not simply closed to writing.
        Assert.True(Lua<bool>("debug.getregistry().mine = 1 return debug.getregistry().mine == 1"));
        // The table of loaded modules must be the real one, not a copy that drifts from
        // package.loaded.
        Assert.True(Lua<bool>("debug.getregistry()._LOADED == package.loaded"));
        // The traceback is added to an error after the writes as well.
        Assert.StartsWith("test.lua:1: boom\nstack traceback:", LuaError("error('boom')"));
    }

    [Fact]
    public void TheStandInForAProxysMetatableActsAsItAndGoesWithTheProxy()
    {
        // The metatable read from p through debug is set on q. The field x is then found through
        // q, so what debug hands out works as p's metatable does.
        Assert.Equal(1, Lua<int>("""
            local p = newproxy(true)
            getmetatable(p).__index = { x = 1 }
            local q = newproxy()
            debug.setmetatable(q, debug.getmetatable(p))
            return q.x
            """));

        // The first make brings the tables to their working size, so that the second shows growth
        // alone. Lua frees a proxy in the collection after the one that ran its finalizer, which
        // is why each count follows two collections.
        double kilobytes = Lua<double>("""
            local function make() for i = 1, 20000 do debug.getmetatable(newproxy(true)).__gc = print end end
            make()
            collectgarbage() collectgarbage()
            local before = collectgarbage("count")
            make()
            collectgarbage() collectgarbage()
            return collectgarbage("count") - before
            """);

        // 100 kilobytes over 20,000 proxies is about 5 bytes each, less than anything kept for
        // each proxy would take. The count may also fall, as the lower bound allows.
        Assert.InRange(kilobytes, -1000, 100);
    }

    /// <summary>
    /// cjson hands a text over from a buffer of its module, and the handing over may run finalizers. One that encoded through
    /// the same module wrote its own text there, so that the call that ran it gave the finalizer's text, or read freed memory.
    /// </summary>
    [Theory]
    [InlineData("require('cjson')")]
    [InlineData("require('cjson.safe')")]
    [InlineData("require('cjson').new()")]
    [InlineData("require('cjson.safe').new()")]
    public void AFinalizerThatEncodesLeavesTheTextOfTheEncodeThatRanItWhole(string module)
    {
        // Each of the 3000 rounds leaves a proxy whose finalizer encodes the long list through the
        // same module, and then encodes the short list, during which a collection may run it.
        // wrong counts the results that differ from the text made before, and must stay 0. The
        // first three words are the setting as read, then set to false, then set back to true.
        Assert.Equal("true false true 0", Lua<string>($$"""
            local cjson = {{module}}
            local kept = { cjson.encode_keep_buffer(), cjson.encode_keep_buffer(false), cjson.encode_keep_buffer(true) }
            local long, short = {}, {}
            for i = 1, 2000 do long[i] = "a long text " .. i end
            for i = 1, 100 do short[i] = i end
            local expected, wrong = cjson.encode(short), 0
            for _ = 1, 3000 do
                getmetatable(newproxy(true)).__gc = function() cjson.encode(long) end
                wrong = wrong + (cjson.encode(short) == expected and 0 or 1)
            end
            return table.concat({ tostring(kept[1]), tostring(kept[2]), tostring(kept[3]), wrong }, " ")
            """));
        // The replaced function still refuses a second argument, and at the script's line.
        Assert.StartsWith(
            "test.lua:1: bad argument #2 to 'encode_keep_buffer' (found too many arguments)",
            LuaError($"local x = {module}.encode_keep_buffer(true, 2)"));
    }

    /// <summary>
    /// A failure's text is compared with the one before in every frame and for every object. A pattern would take a long text
    /// a character at a time, for twenty times as long as the script takes to make it. Against that, and not against a clock.
    /// </summary>
    [Fact]
    public void ALongErrorOfEveryFrameAndObjectCostsAboutWhatItsMakingCosts()
    {
        // The texts made are kept, so that the compiler cannot drop them as unused should the loop get hot (it then took
        // nothing), and new at each call, so that they are made anew, as a failure's are, rather than found among the last.
        Lua("""
            message, calls = string.rep("x", 4 * 1024 * 1024), 0
            function make() calls = calls + 1 made = {} for i = 1, 11 do made[i] = message .. calls .. ":" .. i end end
            local ffi = require("ffi")
            local Point = ffi.metatype(ffi.typeof("struct { int x; }"), { __gc = function() error(message) end })
            UpdateBeat:Add(function() error(message) end)
            UpdateBeat:Add(function() for i = 1, 10 do Point() end collectgarbage() end)
            """);
        // This frame is not timed, as it writes the first reports; the timed ones compare with
        // them. A frame makes eleven long errors, one from the beat and ten from finalizers, and
        // make() builds eleven texts of the same size to match.
        Step();

        // Starting from the largest value lets the first round set both times. The best of three
        // rounds is kept, so that a pause in one of them does not count.
        TimeSpan failing = TimeSpan.MaxValue;
        TimeSpan making = TimeSpan.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Step();
            failing = TimeSpan.FromTicks(Math.Min(failing.Ticks, Stopwatch.GetElapsedTime(start).Ticks));
            start = Stopwatch.GetTimestamp();
            Lua("make()");
            making = TimeSpan.FromTicks(Math.Min(making.Ticks, Stopwatch.GetElapsedTime(start).Ticks));
        }

        // The bound is a ratio of two times from the same machine, so a slow one raises both. A
        // failing frame may take up to five times as long as making its texts.
        Assert.InRange(failing / making, 0, 5);
        // Four frames have failed alike by now, and each source has one report.
        Assert.Equal(1, Logged.Count(logged => logged.Text.Contains("UpdateBeat: the function at test.lua:5 failed")));
        Assert.Equal(
            1, Logged.Count(logged => logged.Text.StartsWith("A finalizer: the function at test.lua:4 failed: test.lua:4: xxx")));
        AssertLogged("UpdateBeat: the function at test.lua:5 failed: test.lua:5: xxx");
        AssertLogged("test.lua:4: xxx");
    }

    [Fact]
    public void AFinalizerThatFailsAlikeForEveryObjectIsLoggedOnceUntilItRunsToItsEnd()
    {
        // x decides whether the finalizer fails: 1 raises the error, and 0 runs to the end. The
        // function is global so that the three calls below share the same finalizer.
        Lua("""
            local ffi = require("ffi")
            local Point = ffi.metatype(ffi.typeof("struct { int x; }"), { __gc = function(p) if p.x > 0 then error("broken") end end })
            function collect(x) for i = 1, 100 do Point(x) end collectgarbage() collectgarbage() end
            """);

        // A hundred failures alike give one report. The clean run after it ends the silence, so
        // the third call is reported again, which makes two.
        Lua("collect(1)");
        Lua("collect(0)");
        Lua("collect(1)");

        Assert.Equal(2, Logged.Count(message => message.Text.Contains("test.lua:2: broken")));
        AssertLogged("test.lua:2: broken");
    }

    /// <summary>
    /// The rows are error values that are not plain text: one with a zero byte, a table, nil, and
    /// tables whose __tostring fails, gives no text or gives one. Where no text can be had, the
    /// report names the value's type.
    /// </summary>
    [Theory]
    [InlineData("error('before\\0after')", "test.lua:1: before\0after\nstack traceback:")]
    [InlineData("error({})", "(error object is a table value)\nstack traceback:")]
    [InlineData("error(nil)", "(error object is a nil value)\nstack traceback:")]
    [InlineData("error(setmetatable({}, { __tostring = error }))", "(error object is a table value)\nstack traceback:")]
    [InlineData("error(setmetatable({}, { __tostring = function() return {} end }))", "(error object is a table value)\nstack")]
    [InlineData("error(setmetatable({}, { __tostring = function() return 'as text' end }))", "as text\nstack traceback:")]
    public void AnErrorThatIsNoPlainTextIsLoggedWholeWithItsTracebackAndOnce(string fail, string logged)
    {
        // The same failure is reached in three ways: from a beat, through a C# call, and from a
        // routine.
        Lua($"""
            local function fail() {fail} end
            UpdateBeat:Add(fail)
            function viaBinding() G.Apply(function() fail() return 0 end, 1) end
            function viaRoutine() Routine.Start(fail) end
            """);

        // Three frames fail alike, of which the log below must show one.
        Step(3);
        Lua("viaRoutine()");
        string fromBinding = LuaError("viaBinding()");

        // The text follows its prefix at once, so a value turned to text twice or wrapped in
        // another error would not match.
        Assert.Equal(1, Logged.Count(message => message.Text.Contains($"UpdateBeat: the function at test.lua:1 failed: {logged}")));
        // The routine's report is the one that names no beat. The failure through the binding
        // reaches its caller and is not logged, or there would be two here.
        string fromRoutine = Assert.Single(Logged, message => message.Text.Contains(logged) && !message.Text.Contains("Beat")).Text;
        Assert.All([fromBinding, fromRoutine], error => Assert.Contains(logged, error));
        Assert.All([fromBinding, fromRoutine], error => Assert.Contains("test.lua:1: in function", error));
        AssertLogged(logged);
    }

    /// <summary>
    /// A script that fails with a long text in every frame, such as its data dumped into the error, must not have the log
    /// written and held megabytes a frame: each report keeps the text's start and end, cut between characters, and its place.
    /// </summary>
    [Theory]
    [InlineData("string.rep('x', 4 * 1024 * 1024) .. count", "x")]
    [InlineData("setmetatable({}, { __tostring = function() return string.rep('é', 1024 * 1024) .. count end })", "é")]
    [InlineData("select(2, xpcall(function() error(string.rep('y', 4 * 1024 * 1024) .. count, 0) end, debug.traceback))", "y")]
    public void ALongErrorIsReportedCutWithItsPlace(string message, string start)
    {
        Lua($$"""
            count = 0
            local function fail() count = count + 1 error({{message}}, 0) end
            UpdateBeat:Add(fail)
            Routine.Start(function() Routine.WaitFrames(1) fail() end)
            local gadget = G.New()
            gadget:add_Rang(fail)
            function ring() gadget:Ring("a") end
            debug.setmetatable(newproxy(), { __gc = fail })
            """);

        Step(3);
        // Ringing runs the event's handler, and the collection the finalizer of the proxy left
        // above.
        Lua("ring() collectgarbage()");

        // The doubled first letter finds the reports of the long text whichever source they come
        // from.
        LogMessage[] reports = [.. Logged.Where(logged => logged.Text.Contains(start + start))];
        Assert.True(reports.Length >= 4);
        Assert.All(reports, report =>
        {
            // The bound is in characters and covers the whole report, with its traceback.
            Assert.InRange(report.Text.Length, 1, 40 * 1024);
            Assert.Contains(" bytes left out) ... ", report.Text);
            Assert.Contains("test.lua:2: in function", report.Text);
            // The letter é takes two bytes in UTF-8, so a cut between them would decode to this
            // replacement character.
            Assert.DoesNotContain('\uFFFD', report.Text);
        });
        Assert.Contains(reports, report => report.Text.Contains("UpdateBeat: the function at test.lua:2 failed: " + start));
        // At least one report comes from something other than the beat, so the cut is not the
        // beat's alone.
        Assert.Contains(reports, report => report.Text.Contains("the function at test.lua:2 failed: " + start) && !report.Text.Contains("Beat"));
        AssertLogged(start + start);
    }

    [Fact]
    public void TheCompilerHasRoomBesideTheLibrary()
    {
        // One GiB, measured to either side of the library.
        const long Reach = 1 << 30;
        // Each line of the map starts with "start-end" in hexadecimal, followed by the rights and
        // the path. Splitting at both the dash and the space puts the two addresses first.
        var ranges = File.ReadAllLines("/proc/self/maps").Select(line => line.Split('-', ' '))
            .Select(words => (Start: Convert.ToInt64(words[0], 16), End: Convert.ToInt64(words[1], 16), Words: words)).ToList();
        long library = ranges.First(range => range.Words.Any(word => word.EndsWith("/libluajit"))).Start;

        // The compiler looks for room on both sides, and another thread may map something large right above while the
        // library loads, which then lies just below that.
        long taken = ranges.Where(range => range.End > library - Reach && range.Start < library + Reach)
            .Sum(range => Math.Min(range.End, library + Reach) - Math.Max(range.Start, library - Reach));

        // Each mapping counts with the part that lies within the 2 GiB around the library. One
        // from 2 GiB to half a GiB below it counts as half a GiB. The limit of 1 GiB therefore
        // leaves at least half of that room free.
        Assert.InRange(taken, 0, Reach);
    }

    /// <summary>Frame by frame, as the looper watches it. One flush, such as a script's own, leaves the compiler on.</summary>
    [Fact]
    public void ACompilerThatKeepsRunningOutOfRoomIsSwitchedOff()
    {
        // Each frame but one loads ten new chunks whose loops get hot, which gives the compiler
        // steady work that fits its room. Frame 30 flushes once instead.
        for (int frame = 0; frame < 60; frame++)
        {
            Lua(frame == 30 ? "jit.flush()" : "for i = 1, 10 do loadstring('local sum = 0 for i = 1, 200 do sum = sum + i end')() end");
            State.WatchCompiler();
        }

        Assert.True(Lua<bool>("(jit.status())"));

        // The two options hold the machine code to 4 KB in all, so that the 200 loops of each
        // frame below overrun it again and again.
        Lua("""jit.opt.start("sizemcode=4", "maxmcode=4")""");
        for (int frame = 0; frame < 30; frame++)
        {
            Lua("for i = 1, 200 do loadstring('local sum = 0 for i = 1, 200 do sum = sum + i end')() end");
            State.WatchCompiler();
        }

        // WatchCompiler has seen the room run out over many frames, and must have turned the
        // compiler off by now.
        Assert.False(Lua<bool>("(jit.status())"));
    }

    /// <summary>The compiler calls these handlers in the middle of its own work, where a flush ended the process.</summary>
    [Theory]
    [InlineData("trace")]
    [InlineData("record")]
    [InlineData("texit")]
    public void AFlushInAHandlerOfTheCompilersEventsIsRefused(string events)
    {
        // Of the numbers up to 1000, 250 divide by 4, so 750 are counted if the loop stays right
        // while the handler interferes. The branch makes compiled code leave its trace, which
        // gives texit something to report. The last attach names no event and takes the handler
        // off.
        Assert.Equal(750, Lua<int>($$"""
            calls = 0
            local function handler()
                calls = calls + 1
                refusal = select(2, pcall(jit.flush))
            end
            jit.attach(handler, "{{events}}")
            local sum = 0
            for i = 1, 1000 do if i % 4 ~= 0 then sum = sum + 1 end end
            jit.attach(handler)
            return sum
            """));

        // pcall caught the refusal inside the handler, which kept its text in a global.
        Assert.Contains("jit.flush is refused in a handler of the compiler's events, where it would end the process", Lua<string>("refusal"));
        int calls = Lua<int>("calls");
        // Outside a handler the flush must work again, after more code has been compiled.
        Lua("for i = 1, 100 do loadstring('local sum = 0 for i = 1, 200 do sum = sum + i % 3 end')() end jit.flush()");
        // The count stands still, so the handler was really taken off.
        Assert.Equal(calls, Lua<int>("calls"));
    }

    [Fact]
    public void ClosingFromAScriptWaitsForItsReturnAndLeavesCallbacksHarmless()
    {
        // Held by C#, so it can still be rung after the state has closed, with the script's
        // handler on it.
        var gadget = new Gadget();
        SetGlobal("gadget", gadget);
        // Disposes of the state from inside a call that the state itself is running.
        State.Register("close", _ =>
        {
            State.Dispose();
            return 0;
        });
        // The function error serves as both handler and callback, so it would raise an error if
        // either were still run.
        LuaFunction callback = Lua<LuaFunction>("gadget:add_Rang(error) return error");

        // close() is called two levels deep, and the script goes on with G.Add afterwards. The 3
        // shows that the closing waits until the outermost call has returned.
        Assert.Equal(3, Lua<int>("G.Apply(function() close() return 0 end, 1) return G.Add(1, 2)"));

        Assert.True(State.IsClosed);
        Assert.False(callback.IsAlive);
        // None of the calls from here on may throw: the callback, the event's handler and the
        // frames all meet a closed state.
        callback.Call("nobody hears");
        gadget.Ring("nor this");
        Step(2);
    }

    [Fact]
    public void BeatsRunInFrameOrderAndOutliveAFailingHandler()
    {
        // With a scale of 2, the 0.025 s of a frame count as 0.050 s of game time, which holds two
        // fixed steps of 0.02 s. Update handlers get both times, the scaled one first.
        FrameTime = 0.025;
        Time.Scale = 2;
        Lua("""
            seen = {}
            local function note(format) return function(...) seen[#seen + 1] = format:format(...) end end
            local once once = function() UpdateBeat:Remove(once) error("bad handler") end
            UpdateBeat:Add(once)
            UpdateBeat:Add(note("update %.3f %.3f"))
            LateUpdateBeat:Add(note("late %s"), "owner")
            LateUpdateBeat:Add(function(owner) error("bad " .. owner) end, "late owner")
            FixedUpdateBeat:Add(note("fixed %.2f"))
            """);

        // once removes itself and then fails. The handler after it must be neither skipped by the
        // removal nor stopped by the error.
        Step();

        AssertLogged("UpdateBeat: the function at test.lua:3 failed: test.lua:3: bad handler\nstack traceback:");
        AssertLogged("LateUpdateBeat: the function at test.lua:7 failed: test.lua:7: bad late owner\nstack traceback:");
        // Fixed steps come before the update, and the late beat last. An owner given to Add is
        // passed to the handler first, which makes "late owner".
        Assert.Equal(["fixed 0.02", "fixed 0.02", "update 0.050 0.025", "late owner"], Lua<string[]>("seen"));
    }

    /// <summary>A script's own metatable on one beat failed the looper's one look-up, and the other two beats never ran.</summary>
    [Fact]
    public void ABeatThatCannotBeLookedUpLeavesTheOthersRunning()
    {
        // The metatable makes the look-up of Raise itself fail, before any handler is reached.
        Lua("""
            seen = {}
            setmetatable(UpdateBeat, { __index = function(_, key) error("no field " .. key) end })
            LateUpdateBeat:Add(function() seen.late = true end)
            FixedUpdateBeat:Add(function() seen.fixed = true end)
            """);

        Step(2);

        Assert.Equal([true, true], Lua<bool[]>("{ seen.late, seen.fixed }"));
        // Two frames fail alike but give one error, and the other beats log none.
        Assert.Single(Logged, message => message.IsError);
        AssertLogged("UpdateBeat.Raise: the lookup of the function failed: test.lua:2: no field Raise");
    }

    /// <summary>
    /// With a dot, the first argument lands where the beat belongs, so the message names its type:
    /// print is a function and 0.02 a number.
    /// </summary>
    [Theory]
    [InlineData("UpdateBeat.Add(print)", "Add: expected a beat, got function: call it with a colon, as in UpdateBeat:Add(handler)")]
    [InlineData("LateUpdateBeat.Remove(print)", "Remove: expected a beat, got function")]
    [InlineData("FixedUpdateBeat.Raise(0.02)", "Raise: expected a beat, got number")]
    public void ABeatCalledWithADotSaysToUseAColon(string code, string error) =>
        Assert.StartsWith($"test.lua:2: {error}", LuaError($"\n{code}"));

    [Fact]
    public void ABeatRaisedByItsOwnHandlerLeavesTheOuterRaiseItsList()
    {
        // The first handler raises the beat again while the outer raise is under way, and b
        // removes itself in the outer raise alone. Both the list being walked and the one being
        // changed are thus in use at once.
        Lua("""
            seen = {}
            local nested, b = false, nil
            UpdateBeat:Add(function()
                seen[#seen + 1] = "a"
                if not nested then nested = true UpdateBeat:Raise(0, 0) nested = false end
            end)
            b = function() seen[#seen + 1] = "b" if not nested then UpdateBeat:Remove(b) end end
            UpdateBeat:Add(b)
            UpdateBeat:Add(function() seen[#seen + 1] = "c" end)
            """);

        Step();
        Step();

        // In the first frame the outer a is followed by the nested a, b, c, and the outer raise
        // then goes on with b and c. By then b is gone, so the second frame gives the outer a, the
        // nested a and c, and the outer c.
        Assert.Equal(["a", "a", "b", "c", "b", "c", "a", "a", "c", "c"], Lua<string[]>("seen"));
    }

    /// <summary>A game may take a library away from its scripts, or replace its functions, the string methods among them.</summary>
    [Theory]
    [InlineData("debug = nil")]
    [InlineData("string.match, string.format = nil, nil")]
    [InlineData("string.format = function() error('no format') end")]
    [InlineData("getmetatable('').__index = nil")]
    [InlineData("getmetatable('').__index = function() error('no string methods') end")]
    [InlineData("coroutine.resume, coroutine.status, coroutine.yield, coroutine.running = nil")]
    [InlineData("table.insert, table.remove, math = nil")]
    public void BeatsAndRoutinesKeepTheirErrorsWhenAGameTakesALibraryAway(string takeAway)
    {
        // The row shares the first line with frames = 0, so the lines of the handlers stay the
        // same for each case. The routine waits a frame, so its error comes from a resume by the
        // looper and not from Start.
        Lua($$"""
            {{takeAway}} frames = 0
            UpdateBeat:Add(function() error("bad handler") end)
            UpdateBeat:Add(function() frames = frames + Vector3.New(0, 3, 4):Length() / 5 end)
            Routine.Start(function() Routine.WaitFrames(1) error("bad routine") end)
            """);

        Step();
        Step();

        // The vector (0,3,4) has the length 5, so each frame adds 1, and the failing handler
        // before it does not prevent that.
        Assert.Equal(2, Lua<int>("frames"));
        AssertLogged("UpdateBeat: the function at test.lua:2 failed: test.lua:2: bad handler\nstack traceback:");
        AssertLogged("test.lua:4: bad routine\nstack traceback:");
    }

    [Fact]
    public void OwnersAreToldApartByIdentityWhateverTheirEquality()
    {
        // All four share one handler, so the owner alone tells them apart. To Lua's == a and b are
        // equal, as their kinds are, and comparing c with d raises an error.
        Lua("""
            seen = {}
            local Npc = { __eq = function(p, q) return p.kind == q.kind end }
            local Broken = { __eq = function() error("no equality") end }
            local function note(owner) seen[#seen + 1] = owner.name end
            local a, b = setmetatable({ kind = "npc", name = "a" }, Npc), setmetatable({ kind = "npc", name = "b" }, Npc)
            UpdateBeat:Add(note, a)
            UpdateBeat:Add(note, b)
            UpdateBeat:Add(note, setmetatable({ name = "c" }, Broken))
            UpdateBeat:Add(note, setmetatable({ name = "d" }, Broken))
            function removeA() UpdateBeat:Remove(note, a) end
            """);

        Step();
        Lua("removeA()");
        Step();

        // Both equal owners were added, and removing a left b in place. The second frame therefore
        // lacks a alone.
        Assert.Equal(["a", "b", "c", "d", "b", "c", "d"], Lua<string[]>("seen"));
    }

    /// <summary>
    /// Each handler was found by a search of the whole list, and each failure joined onto the text of those before it: ten
    /// times the handlers took a hundred times as long, and 10,000 that fail held a frame for 24 s. Timed against a tenth as
    /// many, not against a clock, so that a busy machine does not fail it.
    /// </summary>
    [Theory]
    [InlineData("note, owners[i]", "")]
    [InlineData("handlers[i]", "UpdateBeat:Raise()")]
    [InlineData("failing[i]", "pcall(UpdateBeat.Raise, UpdateBeat)")]
    public void TenTimesTheBeatHandlersTakeAboutTenTimesAsLong(string handler, string between)
    {
        // The rows put the load on different parts: one handler with many owners, many handlers
        // that are raised, and many that fail. In the third, pcall lets work go on to the removals
        // whatever the raise does. Handlers are removed from the last to the first.
        Lua($$"""
            local function note() end
            function prepare(count)
                n, owners, handlers, failing = count, {}, {}, {}
                for i = 1, n do
                    owners[i] = {}
                    handlers[i] = function() end
                    failing[i] = function() error("broken") end
                end
                collectgarbage()
            end
            function work()
                for i = 1, n do UpdateBeat:Add({{handler}}) end
                {{between}}
                for i = n, 1, -1 do UpdateBeat:Remove({{handler}}) end
            end
            """);

        // The helper times the work through TimeToWork, which must do the same work for each
        // handler whatever the count.
        Growth.AssertAboutLinear(2_000, TimeToWork);
    }

    private TimeSpan TimeToWork(int count)
    {
        // Making the owners and functions, and collecting the garbage before them, stays outside
        // the measured time.
        Lua($"prepare({count})");
        long start = Stopwatch.GetTimestamp();
        Lua("work()");
        return Stopwatch.GetElapsedTime(start);
    }

    [Fact]
    public void ABeatHandlerThatFailsAlikeInEveryFrameIsLoggedOnceUntilItRunsToItsEnd()
    {
        // The first handler's text is the same in each frame, while the second puts the frame's
        // number into its own and so never repeats itself.
        Lua("""
            failing = true
            UpdateBeat:Add(function() if failing then error("still broken") end end)
            LateUpdateBeat:Add(function() frames = (frames or 0) + 1 error("broken in frame " .. frames) end)
            """);

        Step(4);
        Lua("failing = false");
        Step();
        Lua("failing = true");
        Step(2);

        // Four failures alike give one report, the good frame ends the silence, and the two after
        // it give one more. "LateUpdateBeat" contains "UpdateBeat", so it is the line number that
        // keeps its reports out of this count.
        Assert.Equal(2, Logged.Count(message => message.Text.Contains("UpdateBeat: the function at test.lua:2 failed")));
        // Each of the 4 + 1 + 2 frames gives a text of its own, so each is logged.
        Assert.Equal(7, Logged.Count(message => message.Text.Contains("LateUpdateBeat: the function at test.lua:3 failed")));
        AssertLogged("test.lua:2: still broken");
        AssertLogged("test.lua:3: broken in frame");
    }

    [Fact]
    public void TheCollectorStepsWhateverTheLateBeatsHandlersDo()
    {
        // With the automatic collector stopped, the finalizer can run only through steps taken
        // elsewhere in the frame. The late handler fails in each frame, which must not keep them
        // from coming.
        Lua("""
            collectgarbage("stop")
            getmetatable(newproxy(true)).__gc = function() finalized = true end
            LateUpdateBeat:Add(function() frames = (frames or 0) + 1 error("broken in frame " .. frames) end)
            """);

        // A collection may take many small steps, so the loop allows up to 1000 frames and ends
        // when the finalizer has run. An unset finalized reads as false.
        for (int frame = 0; frame < 1000 && !Lua<bool>("finalized"); frame++)
        {
            Step();
        }

        Assert.True(Lua<bool>("finalized"));
        AssertLogged("LateUpdateBeat: the function at test.lua:3 failed: test.lua:3: broken in frame");
    }

    [Fact]
    public void RoutinesWaitForFramesAndSeconds()
    {
        // Half a second at 0.125 s a frame takes four frames.
        FrameTime = 0.125;
        // The body runs at once up to its first wait, so stage is 1 before any frame. The second
        // routine is stopped while it waits, and its -1 must not appear.
        Lua("""
            Routine.Start(function(first)
                stage = first
                Routine.WaitFrames(2)
                stage = 2
                Routine.WaitSeconds(0.5)
                stage = 3
                error("in a routine")
            end, 1)
            Routine.Stop(Routine.Start(function() Routine.WaitFrames() stage = -1 end))
            """);

        List<int> stages = [];
        // The stage is read before each frame, so the first entry shows what Start alone has done.
        for (int frame = 0; frame < 7; frame++)
        {
            stages.Add(Lua<int>("stage"));
            Step();
        }

        // Two frames pass for WaitFrames(2) and four for the half second, so stage 2 shows from
        // the third entry to the sixth.
        Assert.Equal([1, 1, 2, 2, 2, 2, 3], stages);
        AssertLogged("Routine.Start: the function at test.lua:1 failed: test.lua:7: in a routine\nstack traceback:");
    }

    /// <summary>
    /// NaN has a name of its own in the messages, as its type is number like that of a good count.
    /// Text is converted first: 'soon' fails as a string, but 'nan' becomes a number and fails as
    /// NaN. Routine.Stop expects a thread and names the type alone.
    /// </summary>
    [Theory]
    [InlineData("Routine.WaitFor(nil)", "Routine.WaitFor: expected Engine.WaitObject, got nil")]
    [InlineData("Routine.WaitFor({})", "Routine.WaitFor: expected Engine.WaitObject, got table")]
    [InlineData("Routine.WaitFor(false)", "Routine.WaitFor: expected Engine.WaitObject, got boolean")]
    [InlineData("Routine.WaitFrames(true)", "Routine.WaitFrames: expected number, got boolean")]
    [InlineData("Routine.WaitSeconds()", "Routine.WaitSeconds: expected number, got nil")]
    [InlineData("Routine.WaitSeconds('soon')", "Routine.WaitSeconds: expected number, got string")]
    [InlineData("Routine.WaitFrames(0 / 0)", "Routine.WaitFrames: expected number, got NaN")]
    [InlineData("Routine.WaitSeconds(0 / 0)", "Routine.WaitSeconds: expected number, got NaN")]
    [InlineData("Routine.WaitFor(0 / 0)", "Routine.WaitFor: expected Engine.WaitObject, got NaN")]
    [InlineData("Routine.WaitFrames('nan')", "Routine.WaitFrames: expected number, got NaN")]
    [InlineData("Routine.WaitSeconds('nan')", "Routine.WaitSeconds: expected number, got NaN")]
    [InlineData("Routine.WaitFor(Engine.WebForm.New())", "Routine.WaitFor: expected Engine.WaitObject, got userdata")]
    [InlineData("Routine.WaitFor(io.stdout)", "Routine.WaitFor: expected Engine.WaitObject, got userdata")]
    [InlineData("Routine.Stop(0 / 0)", "Routine.Stop: expected thread, got number")]
    [InlineData("Routine.Stop(Routine.Start)", "Routine.Stop: expected thread, got function")]
    public void AWaitForWhatIsNoWaitStopsTheRoutineWithItsLine(string wait, string error)
    {
        Lua($"Routine.Start(function()\n{wait} resumed = true end)");
        Step();
        Step();

        AssertLogged($"test.lua:2: {error}");
        // The comparison turns an unset global into false, which reads as a bool.
        Assert.False(Lua<bool>("resumed == true"));
    }

    /// <summary>A coroutine of the script's own gave the wait to whoever resumed it, which went on at once.</summary>
    [Theory]
    [InlineData("\nRoutine.WaitFrames(1)")]
    [InlineData("coroutine.wrap(function()\nRoutine.WaitSeconds(0) end)()")]
    [InlineData("Routine.Start(function() coroutine.wrap(function()\nRoutine.WaitFrames(1) end)() end)")]
    [InlineData("Routine.Start(coroutine.wrap(function()\nRoutine.WaitFor(1) end))")]
    public void OnlyARoutineCanWait(string code)
    {
        // Some rows raise the error to this pcall, which prints it, and others fail inside a
        // routine, which logs it. Both ways end in the log, where the one check below finds them.
        Lua($"local ok, message = pcall(function() {code} end) if not ok then print(message) end");

        AssertLogged("test.lua:2: only a routine can wait: use Routine.Start");
    }

    /// <summary>
    /// The rows yield directly, without a Routine function. A thread is refused too, whether it is
    /// the routine itself or one that Start gave back.
    /// </summary>
    [Theory]
    [InlineData("coroutine.running()", "thread")]
    [InlineData("Routine.Start(function() Routine.WaitFrames(5) end)", "thread")]
    [InlineData("newproxy()", "userdata")]
    [InlineData("Engine.WebForm.New()", "userdata")]
    [InlineData("'soon'", "string")]
    [InlineData("{}", "table")]
    [InlineData("Routine.WaitFrames", "function")]
    [InlineData("0 / 0", "NaN")]
    public void ARoutineThatYieldsWhatIsNoWaitStopsWithItsPlace(string yielded, string kind)
    {
        Lua($"Routine.Start(function()\ncoroutine.yield({yielded}) resumed = true end)");
        Step();
        Step();

        AssertLogged(
            $"Routine.Start: the function at test.lua:1 failed: a routine yielded a {kind}, which is no wait: "
            + "use Routine.WaitFrames, WaitSeconds or WaitFor");
        // The traceback adds the line of the yield, which the message itself lacks.
        AssertLogged("test.lua:2: in function");
        Assert.False(Lua<bool>("resumed == true"));
    }

    /// <summary>
    /// Both bodies are C functions, so an error that looks for its caller's line finds no line of
    /// the script.
    /// </summary>
    [Theory]
    [InlineData("local w = coroutine.wrap(function() end) w() Routine.Start(w)", "cannot resume dead coroutine")]
    [InlineData("Routine.Start(error, 'from a body of C')", "from a body of C")]
    public void ARoutineWhoseBodyFailsAtItsCallersPlaceNamesNoLineOfTheStartUpFile(string start, string error)
    {
        Lua(start);

        LogMessage failure = Assert.Single(Logged, message => message.Text.Contains(error));
        // The part before the traceback is the message alone. The start-up file may appear in the
        // traceback, but not as the place of the error.
        Assert.DoesNotContain("qorr_startup.lua", failure.Text.Split("\nstack traceback:")[0]);
        AssertLogged(error);
    }

    [Fact]
    public void ARoutineWaitsForAWaitObjectOfTheClient()
    {
        // The wait's condition captures this variable, so setting it below ends the wait from C#.
        bool isDone = false;
        State.SetGlobal("wait", new WaitWhile(() => !isDone));
        Lua("Routine.Start(function() Routine.WaitFor(wait) resumed = true end)");
        Step();
        Step();
        // Two frames have passed and the condition still holds, so the routine must not have gone
        // on.
        Assert.False(Lua<bool>("resumed == true"));

        isDone = true;
        // One frame is enough to notice the change and resume the routine.
        Step();
        Assert.True(Lua<bool>("resumed == true"));
    }

    /// <summary>
    /// Serves scripts from memory, so that require needs no files on disk.
    /// </summary>
    private sealed class Files : LuaFileReader
    {
        private readonly Dictionary<string, string> m_Texts = [];

        /// <summary>
        /// Has a setter alone, which is what the initializers above use. Setting a name twice keeps
        /// the last text.
        /// </summary>
        public string this[string name]
        {
            set => m_Texts[name] = value;
        }

        /// <summary>
        /// Null means that there is no such file, which the script sees as "no file 'absent.lua'".
        /// Names must match exactly, case and slashes included.
        /// </summary>
        public override byte[]? ReadFile(string fileName) =>
            m_Texts.TryGetValue(fileName, out string? text) ? Encoding.UTF8.GetBytes(text) : null;
    }
}
