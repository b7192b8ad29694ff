/*
 * Sweeps the bound members for arguments that could bring down the process or the game. The C#
 * side lists each class's members and parameter types, and a function made by the Sweep script
 * builds the arguments, swaps one at a time and calls under pcall. A raised error counts as a
 * refusal, which is an accepted outcome. After each member a frame runs and the objects made are
 * destroyed, and at the end the game must still restart and run a script.
 */
namespace Qorr.Tests;

/// <summary>Calls every member that the client binds with sound arguments, and then with each one replaced by nonsense.</summary>
public sealed class HostileArgumentTests : GameTest
{
    /// <summary>
    /// The chunk returns the function that tests one overload. Its first call, try(0), writes
    /// outside the range that unpack reads and so passes sound arguments unchanged. STALE stands
    /// for the handle of an object destroyed just before the call, and STALE_COMPONENT for that
    /// handle times 10000. Both are made anew for each try.
    /// </summary>
    private const string Sweep = """
        local objects = Tarnel.GameObjectToLua
        local nan, huge = 0 / 0, math.huge
        local STALE, STALE_COMPONENT = {}, {}
        local function filled(n) return { x = n, y = n, z = n, w = n, r = n, g = n, b = n, a = n, width = n, height = n } end
        -- A number would do as a text, and then name a file outside the test's folder.
        local numbers = { nan, huge, -huge, -1, 0, 2^31 - 1, -2^31, 1e30 }
        local others = {
            "", scratch .. "\255\254", true, {}, { {} }, { nil, 1 }, filled(nan), filled(huge), filled(0), error,
            io.stdout, coroutine.create(print), destroyed,
        }

        local function sound(type, handle)
            if type:sub(-2) == "[]" then return { sound(type:sub(1, -3), handle) } end
            return ({
                integer = handle, number = 1, boolean = true, string = scratch, bytes = "\1\2", any = 1, table = {},
                class = Qorr.LuaHelper, ["function"] = function() end,
                Vector2 = filled(1), Vector3 = filled(1), Vector4 = filled(1), Quaternion = filled(0.5),
                Color = filled(1), Rect = filled(1), ["Engine.SceneObject"] = objects.GetGameObject(objects.New()),
            })[type]
        end

        local function instanceOf(class)
            for _, name in ipairs({ "Singleton", "getInstance", "New" }) do
                local ok, instance = pcall(class[name])
                if ok and type(instance) == "userdata" then return instance end
            end
        end

        local callers = {
            Function = function(class, name, ...) class[name](...) end,
            StaticGetter = function(class, name) return class[name] end,
            StaticSetter = function(class, name, value) class[name] = value end,
            Getter = function(_, name, self) return self[name] end,
            Setter = function(_, name, self, value) self[name] = value end,
        }

        calls, refusals = 0, 0

        return function(class, name, kind, types, isInstance, componentType)
            local function try(position, value)
                local handle = objects.New()
                local arguments = {}
                for i, type in ipairs(types) do arguments[i] = sound(type, i == 1 and handle or 1) end
                if isInstance then
                    arguments[1] = instanceOf(class)
                elseif componentType and types[1] == "integer" then
                    local ok, component = pcall(objects.AddComponnentByType, handle, componentType)
                    arguments[1] = ok and component or handle
                end
                if value == STALE or value == STALE_COMPONENT then
                    local released = objects.New()
                    objects.Destroy(released)
                    value = value == STALE and released or released * 10000
                end
                arguments[position] = value
                local ok = pcall(callers[kind], class, name, unpack(arguments, 1, #types))
                calls, refusals = calls + 1, refusals + (ok and 0 or 1)
            end

            try(0)
            for position, type in ipairs(types) do
                try(position, nil)
                for _, value in ipairs(type:find("^string") and {} or numbers) do try(position, value) end
                if type == "integer" then
                    try(position, STALE)
                    try(position, STALE_COMPONENT)
                end
                for _, value in ipairs(others) do try(position, value) end
            end
        end
        """;

    [Fact]
    public void NoArgumentEndsTheProcessOrTheGame()
    {
        AllowsAnyError = true;
        var destroyed = new SceneObject();
        // Both globals must be set before Sweep runs, as its table of odd values reads them while
        // it is built: a nil scratch would fail the concatenation.
        SetGlobal("destroyed", destroyed);
        SetGlobal("scratch", Path.Combine(TempFolder, "scratch"));
        destroyed.DestroyNow();
        LuaFunction sweep = Lua<LuaFunction>(Sweep);

        foreach (LuaClass bound in Client.ScriptBindings.All)
        {
            LuaTable table = State.GetGlobal<LuaTable>(bound.Name);
            // Null for a class that serves no component; the sweep then passes a plain object
            // handle as the first integer.
            Type? component = ComponentServedBy(bound.Type);
            foreach (LuaMember member in bound.Members.Where(member => !IsWayOut(member)))
            {
                // Taken before the calls, so that the roots they add can be told from those that
                // were there.
                SceneObject[] before = [.. Scenes.Active.Roots];
                foreach (LuaParameter[] parameters in member.Overloads.Select(overload => overload.Parameters))
                {
                    // Sweep looks up a sound value by these names. For an array such as "string[]"
                    // it strips the brackets and wraps one element in a table.
                    string[] types = [.. parameters.Select(parameter => parameter.Type)];
                    // A first parameter named self marks an instance member, for which the sweep
                    // gets an instance from the class instead of a value by type.
                    sweep.CallWith(table, member.Name, member.Kind.ToString(), types, parameters is [{ Name: "self" }, ..], component);
                }

                // What the calls have set goes through a frame too.
                Step();
                // Each try makes at least one object, so without this they would pile up from
                // member to member. ToList ends the query before the destroying begins.
                Scenes.Active.Roots.Except(before).ToList().ForEach(made => made.DestroyNow());
                LuaManager.Required.CleanObjectPool();
            }
        }

        // Both outcomes must be common: a sweep whose calls all fail, or all pass, would prove
        // little about the bindings.
        Lua("assert(refusals > 1000 and calls - refusals > 1000)");
        // The restart and the sum show that the game can still begin anew after the nonsense.
        Restart();
        Assert.Equal(2, Lua<int>("1 + 1"));
    }

    /// <summary>
    /// The generic argument of the ComponentToLua base is the type served. That type is tried first
    /// and, if it is abstract, the first concrete exported type derived from it in its assembly.
    /// Null if there is none.
    /// </summary>
    private static Type? ComponentServedBy(Type facade) =>
        facade.BaseType is { Name: "ComponentToLua`1", GenericTypeArguments: [var served] }
            ? served.Assembly.GetExportedTypes().Prepend(served).FirstOrDefault(type => !type.IsAbstract && type.IsAssignableTo(served))
            : null;

    /// <summary>
    /// These would close the state or end the game in the middle of the sweep. Close is matched by
    /// its full name, so that a Close of another class is still called.
    /// </summary>
    private static bool IsWayOut(LuaMember member) =>
        member.FullName is "Qorr.LuaManager.Close" || member.Name is "Restart" or "StopGame" or "restart" or "endGame";
}
