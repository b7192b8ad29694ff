/*
 * Tests the bridge between Lua scripts and C#, mostly through a class Gadget that scripts reach as
 * G. The constructor registers the generated bindings, then each test runs script text and checks
 * its asserts, its results, its error message or what was logged. Scripts run under the name
 * test.lua, so the line numbers expected in messages count from the first line of the text given.
 * Lifetime tests drive both garbage collectors by hand, in an order that matters.
 */
namespace Qorr.Tests;

public sealed class BindingTests : LuaTest
{
    public BindingTests()
    {
        // The bindings must be registered first, as the next line looks the class up by its full
        // name.
        State.Register(ScriptBindings.All);
        Lua("G = Qorr.Tests.Gadget");
    }

    /// <summary>
    /// Integers are cut towards zero, so -1.9 becomes -1, and 0xFFFFFFFF is taken as the 32 bits of
    /// -1. Add(1) gives 11 because the missing argument counts as 10. Text is UTF-8: a lone byte
    /// 255 comes back as the replacement character's three bytes, while Reverse keeps bytes as they
    /// are. A value passed without a fixed type becomes the smallest that holds it: Int32 for 1,
    /// Int64 for 2^40 and Double for 0.5.
    /// </summary>
    [Fact]
    public void ValuesCrossInTheirScriptForms() => Lua("""
        assert(G.Add(1, 2) == 3 and G.Add(1) == 11 and G.Add(-1.9, 0) == -1 and G.Add(0xFFFFFFFF, 0) == -1)
        assert(G.Wide(2^52, 255) == 2^52 + 255 and G.Half(3) == 1.5 and G.Not(nil) == true)
        assert(G.Echo("漢\0字") == "漢\0字" and G.Echo("\255") == "\239\191\189" and G.Reverse("\0\255") == "\255\0")
        assert(G.Scale({ x = 1, y = 0, z = 3 }, 2) + Vector3.New(0, 1) == Vector3.New(2, 1, 6))
        assert(G.Between(Vector3.New(1, 2, 3), Vector3.New(100), Vector3.New(10, 20, 30)) == Vector3.New(109, 18, 27))
        assert(G.Tint({ r = 1, g = 0.5, b = 0 }) == Color.New(1, 0.5, 0, 1) and G.Frame(Rect.New(1, 2, 3, 4)).height == 4)
        local ok, tens, sum = G.Split(42, 100)
        assert(ok and tens == 4 and sum == 142)
        local names = G.Names({ G.Make("a"), G.Make("b") })
        assert(#names == 2 and names[2] == "b")
        assert(G.TypeName(G) == "Gadget" and G.TypeName(G.Mode) == "Mode" and G.Mode.Fast == 5)
        assert(G.KindOf(1) == "Int32" and G.KindOf(2^40) == "Int64" and G.KindOf(0.5) == "Double" and G.KindOf({}) == "LuaTable")
        assert(G.Apply(function(n) return n * 2 end, 21) == 42)
        """);

    /// <summary>
    /// Events are reached as add_Rang and remove_Rang. Removal must recognise the same Lua function
    /// that was added: the second ring is then not heard, and only "a2" is left, the text of the
    /// first ring with the y of its vector.
    /// </summary>
    [Fact]
    public void MembersOfEveryKindAreBound() => Lua("""
        assert(G.Limit == 7 and G.Family() == "Gadget" and G.Secret == nil and G.Motto == nil)
        G.Motto, G.Tags = "on", { "x", "y" }
        assert(G.Motto == "on" and G.Tags[2] == "y")
        local gadget = G.New("mine")
        gadget.Setting, gadget.Table = G.Mode.Fast, { [3] = "three" }
        assert(gadget.Label == "mine" and G.New().Label == "plain" and gadget.Setting == 5 and gadget.Table[3] == "three")
        local size = G.Size.New()
        size.Width = 4
        assert(size.Width == 4)

        local heard = ""
        local function listen(text, at) heard = heard .. text .. at.y end
        gadget:add_Rang(listen)
        gadget:Ring("a")
        gadget:remove_Rang(listen)
        gadget:Ring("b")
        assert(heard == "a2", heard)
        """);

    /// <summary>
    /// Of four handlers the first raises an error, the second yields where it cannot, and the last
    /// makes a wrong call of its own. None of them may keep the third from hearing both rings, nor
    /// may the error reach the script that rang.
    /// </summary>
    [Fact]
    public void AHandlerThatFailsIsLoggedAndTheOthersRunInTheirOrder()
    {
        AllowsAnyError = true;
        Lua("""
            heard = ""
            gadget = G.New()
            local function fails() error("no luck") end
            local function counts(text) heard = heard .. text end
            gadget:add_Rang(fails)
            gadget:add_Rang(coroutine.yield)
            gadget:add_Rang(counts)
            gadget:add_Rang(function() G.New():Ring(nil) end)
            gadget:Ring("a")
            gadget:remove_Rang(fails)
            gadget:Ring("b")
            """);

        // The second ring repeats the errors of the first, which are not logged again.
        Assert.Equal("ab", Lua<string>("heard"));
        string[] failures = [.. Logged.Where(message => message.Kind == LogKind.Error).Select(message => message.Text)];
        // One entry for each failing handler, in the order in which they were added. The yield is
        // a C function without a line in the script, so its place reads [C].
        Assert.Equal(3, failures.Length);
        Assert.StartsWith("Qorr.Tests.Gadget.add_Rang: the function at test.lua:3 failed: test.lua:3: no luck", failures[0]);
        Assert.StartsWith("Qorr.Tests.Gadget.add_Rang: the function at [C] failed:", failures[1]);
        Assert.Contains("Ring: argument 1 (text): expected string, got nil", failures[2]);
    }

    /// <summary>While an error's handler runs, the machine turned any of their errors into "error in error handling".</summary>
    [Fact]
    public void FunctionsThatAScriptsErrorHandlerHasTheClientCallKeepTheirErrorsAndResults()
    {
        // The handler given to xpcall rings the event, calls back through Apply and catches an
        // error with pcall, all while the first error is still being handled.
        AllowsAnyError = true;
        Lua("""
            heard = ""
            gadget = G.New()
            gadget:add_Rang(function() error("no luck") end)
            gadget:add_Rang(coroutine.yield)
            gadget:add_Rang(function(text) heard = heard .. text end)
            function handle()
                gadget:Ring("a")
                local answer = G.Apply(function(x) return x + 1 end, 1)
                local _, failure = pcall(G.Apply, function() error("in the callback") end, 1)
                return answer .. " " .. failure
            end
            """);

        // Calling error without a value raises nil, which starts the handler. What the handler
        // returns is xpcall's second result, and select(2, ...) drops the false before it.
        string handled = Lua<string>("return select(2, xpcall(error, handle))");

        Assert.StartsWith("2 ", handled);
        Assert.Contains("test.lua:9: in the callback", handled);
        // The third listener is reached although the two before it failed.
        Assert.Equal("a", Lua<string>("heard"));
        string[] failures = [.. Logged.Where(message => message.Kind == LogKind.Error).Select(message => message.Text)];
        Assert.Equal(2, failures.Length);
        Assert.StartsWith("Qorr.Tests.Gadget.add_Rang: the function at test.lua:3 failed: test.lua:3: no luck", failures[0]);
        Assert.StartsWith("Qorr.Tests.Gadget.add_Rang: the function at [C] failed: attempt to yield across C-call boundary",
            failures[1]);
    }

    [Fact]
    public void AWrappedCoroutineThatHandlesAnEventIsLoggedWithThePlaceOfItsBody()
    {
        AllowsAnyError = true;
        Lua("""
            gadget = G.New()
            gadget:add_Rang(coroutine.wrap(function()
                coroutine.yield()
            end))
            gadget:Ring("a") gadget:Ring("b") gadget:Ring("c")
            """);

        LogMessage failure = Assert.Single(Logged, message => message.Kind == LogKind.Error);
        Assert.StartsWith("Qorr.Tests.Gadget.add_Rang: the function at test.lua:2 failed: ", failure.Text);
        Assert.Contains("cannot resume dead coroutine", failure.Text);
    }

    /// <summary>
    /// The handler rings its own event until the limit on nested calls stops it. The innermost
    /// failure must be logged once, and not again at each of the levels that it leaves.
    /// </summary>
    [Fact]
    public void AHandlerThatRaisesItsOwnEventTooDeeplyIsLoggedWithItsPlace()
    {
        AllowsAnyError = true;
        Lua("""
            depth = 0
            gadget = G.New()
            gadget:add_Rang(function() depth = depth + 1 gadget:Ring("again") end)
            gadget:Ring("a")
            """);

        // Shows that the limit leaves room for more than a hundred levels, so that ordinary
        // nesting does not meet it.
        Assert.True(Lua<int>("depth") > 100);
        LogMessage failure = Assert.Single(Logged, message => message.Kind == LogKind.Error);
        Assert.StartsWith("Qorr.Tests.Gadget.add_Rang: the function at test.lua:3 failed: calls between Lua and C# are nested too deeply",
            failure.Text);
    }

    /// <summary>
    /// A whole number prefers the integer form, and the string '1' stays a string. An explicit nil
    /// counts as an argument, so Pick(1, nil) still takes the form with a callback. In Join, a
    /// single table or a single nil stands for the whole list, while several nils are empty items:
    /// 1, nil, nil, 4 gives "1---4".
    /// </summary>
    [Fact]
    public void TheOverloadThatFitsBestIsCalled()
    {
        (string Call, string Result)[] cases =
        [
            ("Pick(1)", "int 1"), ("Pick(1.5)", "float 1.5"), ("Pick('1')", "string 1"), ("Pick(Vector2.New(1, 2))", "two 2"),
            ("Pick({ x = 1, y = 2, z = 3 })", "three 3"), ("Pick({ 1, 2 })", "ints 2"), ("Pick({ 'a' })", "strings 1"),
            ("Pick(G.Make('o'))", "object o"), ("Pick(G.New('g'))", "gadget g"), ("Pick(1, print)", "callback 1 True"),
            ("Pick(1, nil)", "callback 1 False"), ("Join('-')", ""), ("Join('-', 1)", "1"), ("Join('-', 1, 'a', true)", "1-a-True"),
            ("Join('-', { 1, 2 })", "1-2"), ("Join('-', 1, nil)", "1-"), ("Join('-', nil, nil)", "-"), ("Join('-', nil)", ""),
            ("Join('-', 1, nil, nil, 4)", "1---4"),
        ];
        // Each result begins with the name of the overload that ran, so a wrong choice shows even
        // where the value is the same.
        Assert.All(cases, item => Assert.Equal(item.Result, Lua<string>($"G.{item.Call}")));
    }

    /// <summary>
    /// Numbers are checked against the type that receives them: 1e300 is finite in Lua but not as a
    /// float. Vectors are checked by length too, since 2e19 is a valid float while its square,
    /// 4e38, is above the largest one, about 3.4e38. Calling Ring with a dot instead of a colon
    /// puts the string in the place of self. Where several overloads could be meant, the message
    /// lists their forms instead of one argument.
    /// </summary>
    [Fact]
    public void AWrongCallNamesLineMemberArgumentAndWhatWasExpected()
    {
        (string Code, string Message)[] cases =
        [
            ("G.Add(1, 'x')", "Add: argument 2 (second): expected integer, got string"),
            ("G.Add()", "Add: argument 1 (first): expected integer, got nil"),
            ("G.Add(2^32)", "Add: argument 1 (first): expected integer of 32 bits, got number 4294967296"),
            ("G.Half(0/0)", "Half: argument 1 (value): expected finite number, got number NaN"),
            ("G.Half(-math.huge)", "Half: argument 1 (value): expected finite number, got number -inf"),
            ("G.Half(1e300)", "Half: argument 1 (value): expected finite number, got number 1E+300"),
            ("G.Scale({ x = 1, y = math.huge, z = 3 }, 1)",
                "Scale: argument 1 (vector): expected Vector3, got a table whose y is number inf"),
            ("G.Scale(Vector3.New(1, 3e38, 3e38), 1)",
                "Scale: argument 1 (vector): expected Vector3, got a table whose length is not finite"),
            ("G.Turn({ x = 2e19, y = 0, z = 0, w = 1 }, Vector3.New(1, 1, 1))",
                "Turn: argument 1 (rotation): expected Quaternion, got a table whose length is not finite"),
            ("G.Not(0)", "Not: argument 1 (flag): expected boolean, got number 0"),
            ("G.KindOf(coroutine.create(print))",
                "KindOf: argument 1 (value): expected a value other than a thread or a foreign userdata, got thread"),
            ("G.KindOf(newproxy())", "KindOf: argument 1 (value): expected a value other than a thread or a foreign userdata, got userdata"),
            ("G.Scale({ x = 1, y = 2 }, 1)", "Scale: argument 1 (vector): expected Vector3, got a table whose z is nil"),
            ("G.Names({ io.stdout })", "Names: argument 1 (objects): item 1: expected Engine.SceneObject, got userdata"),
            ("G.New():Ring({})", "Ring: argument 1 (text): expected string, got table"),
            ("G.New():Ring(Vector3.New())", "Ring: argument 1 (text): expected string, got Vector3"),
            ("G.Names({ Color.New() })", "Names: argument 1 (objects): item 1: expected Engine.SceneObject, got Color"),
            ("G.Not(setmetatable({}, { __index = Rect }))", "Not: argument 1 (flag): expected boolean, got table"),
            ("G.New().Ring('a')", "Ring: self: expected Qorr.Tests.Gadget, got string"),
            ("G.New().Table = { a = 'b' }", "Table: argument 1 (value): a key: expected integer, got string"),
            ("G.Pick(1, 2)", "Pick: argument 2 (done): expected function, got number 2"),
            ("G.Pick(true)", "Pick: expected (value: integer) or (value: number)"),
            ("G.Limit = 1", "Limit is read-only"),
            ("G.New().Label = 'a'", "Label is read-only"),
            ("G.Fail()", "Fail: out of order"),
        ];
        // Each piece of code starts on the second line, so the message must carry the line of the
        // call and not a fixed 1.
        Assert.All(cases, item => Assert.StartsWith($"test.lua:2: Qorr.Tests.Gadget.{item.Message}", LuaError($"\n{item.Code}")));
        // The key's __tostring returns nothing, so the message names the kind of the key instead
        // of its text.
        Assert.StartsWith(
            "test.lua:2: Qorr.Tests.Gadget has no member (a table value)",
            LuaError("\nG.New()[setmetatable({}, { __tostring = function() end })] = 1"));
        // A value that C# reads by itself belongs to no member and no argument, so the message
        // names neither.
        Assert.Equal(
            "wrong value from Lua: expected finite number, got number inf",
            Assert.Throws<LuaException>(() => Lua<float>("math.huge")).Message);
    }

    /// <summary>
    /// One object handed over twice must be the same userdata, so that scripts can compare and use
    /// it as a key.
    /// </summary>
    [Fact]
    public void AnObjectIsOneUserdataUntilItIsDestroyed()
    {
        var made = new SceneObject("made");
        SetGlobal("first", made);
        SetGlobal("second", made);
        Assert.True(Lua<bool>("rawequal(first, second) and IsAlive(first)"));

        made.DestroyNow();
        // Handed over after its end, the object arrives as nil. The reference that the script
        // still holds stays a userdata but is no longer alive: in a list it is passed on as nil,
        // while as an argument of its own it is refused.
        SetGlobal("second", made);
        Assert.True(Lua<bool>("second == nil and not IsAlive(first) and G.Names({ first })[1] == nil"));
        Assert.Contains("got destroyed Engine.SceneObject", LuaError("G.NameOf(first)"));
    }

    [Fact]
    public void WhatOneSideDropsTheOtherReleases()
    {
        // The gadgets are dropped as soon as they are made, so after a full collection the table
        // of objects that C# keeps for Lua must be empty.
        Lua("for i = 1, 1000 do G.New() end");
        State.CollectGarbage();
        Assert.Equal(0, State.Objects.Count);

        // The table holds its functions weakly, so after Apply only a reference from C# can keep
        // one of them alive.
        Lua("""
            weak = setmetatable({}, { __mode = 'v' })
            for i = 1, 100 do weak[i] = function() return i end G.Apply(weak[i], 1) end
            """);
        LuaFunction kept = Lua<LuaFunction>("weak[100]");
        // The order matters: C# has to find its dropped function objects and run their finalizers
        // before Lua's collection can free the functions behind them. Number 100 survives because
        // kept still refers to it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        State.CollectGarbage();
        Assert.True(Lua<bool>("weak[1] == nil and weak[100] ~= nil"));

        // Disposing releases the function directly, so this time no collection by C# is needed
        // first.
        kept.Dispose();
        State.CollectGarbage();
        Assert.False(kept.IsAlive);
        Assert.True(Lua<bool>("weak[100] == nil"));
    }

    [Fact]
    public void FunctionsThatCSharpDropsDoNotPileUpBetweenItsCollections()
    {
        // Each frame gives C# a new function that holds a megabyte; C# drops it at once, but only its collector can say so.
        for (int frame = 0; frame < 400; frame++)
        {
            // The random number makes each string a different one. Lua keeps equal strings only
            // once, so without it there would be little to pile up.
            Lua("local big = string.rep('x', 1000000) .. math.random() G.Apply(function(n) return #big end, 1)");
            // The references that C# has given up are released before Lua's collector takes its
            // step, so that the step can already free what they held.
            State.ReleaseDropped();
            State.StepGarbageCollector();
        }

        // Four hundred functions of a megabyte each would come to about 400,000 kilobytes if none
        // were freed in time.
        Assert.InRange(State.Kilobytes, 0, 150_000);
    }

    /// <summary>
    /// The message depends only on whether the value is odd or even. Of 2, 4, 6 the first is
    /// logged, and of 1, 3 the first again. The 0 runs to its end and clears the record, so the
    /// next 1 is logged once more and 5 is not. That makes three in all.
    /// </summary>
    [Theory]
    [InlineData("Tell")]
    [InlineData("Later")]
    public void AFunctionGivenAnewToAOneShotCallThatFailsAlikeIsLoggedOnceUntilItHasRunToItsEnd(string member)
    {
        Lua($"""
            function listen(value) if value > 0 then error("broken " .. value % 2) end end
            function tell(value) G.{member}(listen, value) end
            """);

        foreach (int value in new[] { 2, 4, 6, 1, 3, 0, 1, 5 })
        {
            Lua($"tell({value})");
            // Collecting after each call removes the C# object made for the function, so what was
            // already logged must be remembered apart from that object.
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        string failed = $"Qorr.Tests.Gadget.{member}: the function at test.lua:1 failed";
        Assert.Equal(3, Logged.Count(message => message.Text.StartsWith(failed, StringComparison.Ordinal)));
        AssertLogged("test.lua:1: broken 0");
        AssertLogged("test.lua:1: broken 1");
    }

    /// <summary>
    /// CreateFromYawPitchRoll takes the turn about y first, in radians, while FromEuler takes x, y,
    /// z in degrees; hence the changed order and math.deg. Both the script's own product and the
    /// engine's must agree with the expected vector. The arithmetic undoes itself: (2v + v) / 3 is
    /// v.
    /// </summary>
    [Fact]
    public void ScriptVectorsAgreeWithTheEngine()
    {
        Vector3 expected = Vector3.Transform(new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.5f, 0.25f, 1f));
        Lua("turn = Quaternion.FromEuler(math.deg(0.25), math.deg(0.5), math.deg(1)) v = Vector3.New(1, 2, 3)");
        AssertNear(expected, Lua<Vector3>("turn * v"));
        AssertNear(expected, Lua<Vector3>("G.Turn(turn, v)"));
        Assert.Equal("(1, 2, 3)", Lua<string>("tostring((2 * v - -v) / 3)"));
        Assert.Equal(5, Lua<double>("Vector2.New(3, 4):Length()"));
    }

    /// <summary>
    /// New takes nil as 0, but FromEuler wants all three angles, so a vector passed in place of
    /// them is refused by name. For operators the message names both sides by type. A plain table
    /// is accepted as a vector there and is reported under the vector's name, which is why dividing
    /// by {} reads Vector3 / Vector3.
    /// </summary>
    [Fact]
    public void AVectorThatIsMadeOrCountedWithWhatIsNoNumberNamesTheCall()
    {
        (string Code, string Message)[] cases =
        [
            ("Vector3.New(true)", "Vector3.New: argument 1 (x): expected number, got boolean"),
            ("Vector2.New(1, {})", "Vector2.New: argument 2 (y): expected number, got table"),
            ("Vector4.New(1, 2, 3, print)", "Vector4.New: argument 4 (w): expected number, got function"),
            ("Color.New(1, 1, 'red')", "Color.New: argument 3 (b): expected number, got string"),
            ("Rect.New(0, 0, 1, newproxy())", "Rect.New: argument 4 (height): expected number, got userdata"),
            ("Quaternion.New(0, 0, 0, coroutine.create(print))", "Quaternion.New: argument 4 (w): expected number, got thread"),
            ("Quaternion.FromEuler(0, {})", "Quaternion.FromEuler: argument 2 (y): expected number, got table"),
            ("Quaternion.FromEuler(90)", "Quaternion.FromEuler: argument 2 (y): expected number, got nil"),
            ("Quaternion.FromEuler(Vector3.New(0, 90, 0))", "Quaternion.FromEuler: argument 1 (x): expected number, got Vector3"),
            ("Vector3.New(Vector2.New(1, 2))", "Vector3.New: argument 1 (x): expected number, got Vector2"),
            ("Color.New(Vector4.New())", "Color.New: argument 1 (r): expected number, got Vector4"),
            ("local _ = Vector3.New() + 1", "Vector3 + number: both sides must be a Vector3"),
            ("local _ = nil - Vector2.New()", "nil - Vector2: both sides must be a Vector2"),
            ("local _ = Vector3.New() / {}", "Vector3 / Vector3: a Vector3 divides only by a number"),
            ("local _ = Color.New() * true", "Color * boolean: a Color multiplies only by a number or a Color"),
            ("local _ = Quaternion.New() * 2", "Quaternion * number: a Quaternion multiplies only a Quaternion or a Vector3"),
            ("local _ = Vector3.New() + Vector2.New()", "Vector3 + Vector2: both sides must be a Vector3"),
            ("local _ = Vector2.New() + Vector3.New()", "Vector2 + Vector3: both sides must be a Vector2"),
            ("local _ = Vector2.New() * Rect.New()", "Vector2 * Rect: a Vector2 multiplies only by a number or a Vector2"),
            ("local _ = Vector3.New() - Vector4.New()", "Vector3 - Vector4: both sides must be a Vector3"),
            ("local _ = Quaternion.New() * Vector4.New()", "Quaternion * Vector4: a Quaternion multiplies only a Quaternion or a Vector3"),
            ("local _ = Vector4.New() * Quaternion.New()", "Vector4 * Quaternion: a Vector4 multiplies only by a number or a Vector4"),
            ("local _ = Vector2.Dot(Vector2.New(), Vector3.New())", "Vector2.Dot: argument 2: expected Vector2, got Vector3"),
            ("local _ = Vector3.New() * Color.New()", "Vector3 * Color: a Vector3 multiplies only by a number or a Vector3"),
            ("local _ = Vector3.New() / 'far'", "Vector3 / string: a Vector3 divides only by a number"),
            ("local _ = Quaternion.New() * Vector2.New()", "Quaternion * Vector2: a Quaternion multiplies only a Quaternion or a Vector3"),
            ("local _ = Vector3.Dot(Vector3.New(), 1)", "Vector3.Dot: argument 2: expected Vector3, got number"),
            ("local _ = Vector2.Lerp(Vector2.New(), nil, 0.5)", "Vector2.Lerp: argument 2: expected Vector2, got nil"),
            ("local _ = Color.Lerp(Color.New(), Color.New())", "Color.Lerp: argument 3: expected number, got nil"),
            ("local _ = Vector3.Cross(Vector3.New(), Vector2.New())", "Vector3.Cross: argument 2: expected Vector3, got Vector2"),
            ("local _ = Vector4.Length()", "Vector4.Length: argument 1: expected Vector4, got nil"),
            ("local _ = Vector3.Distance(Vector3.New(), {})", "Vector3.Distance: argument 2: expected Vector3, got table"),
            ("local _ = Vector2.Normalized(true)", "Vector2.Normalized: argument 1: expected Vector2, got boolean"),
        ];
        Assert.All(cases, item => Assert.StartsWith($"test.lua:2: {item.Message}", LuaError($"\n{item.Code}")));
        // Strings that read as numbers count as numbers, as elsewhere in Lua, and the nil in the
        // middle becomes 0.
        Assert.Equal("(1.5, 0, 1)", Lua<string>("tostring(Vector3.New('1.5', nil, '1'))"));
        Assert.Equal(Lua<string>("tostring(Quaternion.FromEuler(0, 90, 0))"), Lua<string>("tostring(Quaternion.FromEuler(0, '90', 0))"));
        Assert.Equal("(0.5, 1, 1.5)", Lua<string>("tostring(Vector3.New(1, 2, 3) / '2')"));
        // A new quaternion turns nothing, so p comes back unchanged. A plain table with x, y and z
        // works as the other side, the string '0.5' as a share, and the product is 1 * 2 + 2 * 0 +
        // 3 * 1 = 5.
        Assert.Equal("(1, 2, 3) (2, 3, 4) (1.5, 2.5, 3.5) 5", Lua<string>("""
            local p = Vector3.New(1, 2, 3)
            local q = p + { x = 1, y = 1, z = 1 }
            return table.concat({ tostring(Quaternion.New() * p), tostring(q), tostring(Vector3.Lerp(p, q, '0.5')),
                Vector3.Dot(p, { x = 2, y = 0, z = 1 }) }, " ")
            """));
    }
}
