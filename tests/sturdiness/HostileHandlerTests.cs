using System.Diagnostics;

namespace Qorr.Tests;

/// <summary>
/// Gives every callback and event that the client takes from scripts, the beats, routines, finalizers and every global that
/// it calls by name, in the running village, a function that fails (with errors of every shape), yields, destroys its
/// target, answers with what no caller asked for or takes itself off, now and then one that restarts the game, and last ones
/// that stop it. A witness follows each.
/// Then the class's other members are called and frames are played, so that the handlers fire: whenever a hostile
/// function has run, the witness after it runs too, and the frames go on.
/// </summary>
public sealed class HostileHandlerTests : HostileVillageTest
{
    private const int PassesPerClass = 5;
    private const double SecondsPerPass = 3;

    /// <summary>
    /// Each registration makes a pair of a hostile function and its witness. A witness is owed while its hostile function has
    /// run more often than it has: in one list it runs right after it, for a request of its own when that request ends, and
    /// in a slot of one it replaces it.
    /// </summary>
    private const string Prelude = """
        hostileRuns, witnessRuns, armed, madePairs, beats = {}, {}, {}, 0, 0
        UpdateBeat:Add(function() beats = beats + 1 end)
        local function count(runs, pair) runs[pair] = (runs[pair] or 0) + 1 end
        function pairOf(name) madePairs = madePairs + 1 return name .. "/" .. madePairs end
        -- What a failing function raises, in turn: errors of every shape, each of which is to be logged readably.
        local failures = {
            function(pair) return "the hostile handler of " .. pair end,
            function() return nil end,
            function() return setmetatable({}, { __tostring = function() error("no text") end }) end,
            function(pair) return string.rep("a long failure ", 4000) .. pair end,
            function(pair) return "a zero \0 in the failure of " .. pair end,
        }
        -- What a function gives back in turn that no caller asked for: nothing, values of other kinds, numbers that are not
        -- finite, more results than one.
        local answers = {
            function() end,
            function() return {} end,
            function() return 0 / 0 end,
            function() return math.huge, "more", {} end,
            function() return Engine.WebForm.New() end,
            function() return coroutine.create(print) end,
        }
        -- One that removes takes itself off through "removal", which its registration fills in where it can be undone.
        function hostile(kind, pair, removal)
            local handler
            handler = function(...)
                count(hostileRuns, pair)
                if kind == "fails" then error(failures[hostileRuns[pair] % #failures + 1](pair)) end
                if kind == "yields" then coroutine.yield(...) end
                if kind == "destroys" then Tarnel.GameObjectToLua.Destroy(targetObject) end
                if kind == "restarts" then Qorr.GameManager.Singleton():Restart() end
                if kind == "stops" then Qorr.GameManager.Singleton():StopGame() end
                if kind == "removes" and removal and removal.run then removal.run(handler) end
                if kind == "answers" then return answers[hostileRuns[pair] % #answers + 1]() end
            end
            return handler
        end
        -- The functions that the client looks up by name, each a slot of one.
        function hook(name, kind)
            local parent, field = _G, name
            if name:find(".", 1, true) then
                parent, field = rawget(_G, name:match("^[^.]*")) or {}, name:match("[^.]*$")
                rawset(_G, name:match("^[^.]*"), parent)
            end
            parent[field] = hostile(kind, pairOf(name), { run = function() parent[field] = nil end })
        end
        function witness(pair) return function() count(witnessRuns, pair) end end
        -- The beats, routines and finalizers take functions through the runtime, not through a bound member. A beat's hostile
        -- handler acts once and then takes itself off, or it would fail in every frame; a routine's acts after its first wait.
        local leftovers = {}
        function besiege(kind)
            for _, name in next, { "UpdateBeat", "LateUpdateBeat", "FixedUpdateBeat" } do
                local beat, pair, removal = rawget(_G, name), pairOf(name), {}
                local handler, seen = hostile(kind, pair, removal), witness(pair)
                local function once(...) beat:Remove(once) return handler(...) end
                removal.run = function() beat:Remove(once) end
                beat:Add(once) beat:Add(seen) armed[pair] = true
                leftovers[#leftovers + 1] = function() beat:Remove(seen) end
            end
            local pair, removal = pairOf("Routine.Start"), {}
            local handler = hostile(kind, pair, removal)
            local routine = Routine.Start(function(...) Routine.WaitFrames(1) return handler(...) end)
            removal.run = function() Routine.Stop(routine) end
            Routine.Start(function() Routine.WaitFrames(1) count(witnessRuns, pair) end) armed[pair] = true
            -- Finalizers run in the reverse order of their objects, in whatever call the collection comes. Both objects are
            -- let go at once, so that one collection finds both and runs the hostile one first: let go one after the
            -- other, the witness's object now and then outlived many collections, and the witness was owed meanwhile.
            local finalized, seen, acting = pairOf("__gc"), newproxy(true), newproxy(true)
            getmetatable(seen).__gc = witness(finalized)
            getmetatable(acting).__gc = hostile(kind, finalized)
            seen, acting = nil, nil
            armed[finalized] = true
        end
        function owing()
            local owed = {}
            for pair, runs in next, hostileRuns do
                if armed[pair] and runs > (witnessRuns[pair] or 0) then owed[#owed + 1] = pair end
            end
            return owed
        end
        function fired()
            local names = {}
            for pair in next, hostileRuns do names[#names + 1] = pair:match("^(.*)/") end
            return names
        end
        function forgive()
            for pair, runs in next, hostileRuns do witnessRuns[pair] = math.max(runs, witnessRuns[pair] or 0) end
            for _, remove in next, leftovers do remove() end
            leftovers = {}
        end
        """;

    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(10);

    private static readonly string[] s_Kinds = ["fails", "yields", "destroys", "answers", "removes"];

    /// <summary>The globals that the client calls by name: the handle reports, the two ways out and the developer key.</summary>
    private static readonly string[] s_Hooks = ["logError", "OnMainStop", "OnMainRestart", "DevHelper.ChangeNameBoardDis"];

    /// <summary>What <c>besiege</c> in the prelude gives functions to.</summary>
    private static readonly string[] s_Besieged =
        ["UpdateBeat", "LateUpdateBeat", "FixedUpdateBeat", "Routine.Start", "__gc"];

    private readonly HashSet<string> m_Fired = [];
    private readonly List<LuaClass> m_Firing = [];

    private LuaState m_Prepared;

    public HostileHandlerTests() : base("handlers")
    {
        Lua(Prelude);
        m_Prepared = State;
    }

    /// <summary>False once a hostile function has restarted the game.</summary>
    private bool IsSameGame => LuaManager.Singleton()?.State == m_Prepared;

    [Fact]
    public void NoHandlerKeepsTheOthersOrTheNextFrameFromRunning()
    {
        LuaClass[] classes = [.. Client.ScriptBindings.All.Where(bound => MembersOf(bound).Any(TakesHandlers))];
        HashSet<LuaClass> restarting = [.. Random.GetItems(classes, Trials.Count(2))];
        foreach (LuaClass bound in classes)
        {
            Attack(bound, restarting.Contains(bound) ? "restarts" : null);
        }

        int beats = Lua<int>("beats");
        Random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Firing));
        foreach (LuaClass bound in m_Firing.TakeWhile(_ => !Application.IsQuitting))
        {
            Attack(bound, "stops");
        }

        Step();
        Trials.AssertNoFaults();
        Assert.DoesNotContain(Logged, logged => logged.Text.Contains("error in error handling"));
        Assert.DoesNotContain(Logged, logged => logged.Text.Contains("a long failure a long failure")
            && !logged.Text.Contains(" bytes left out) ... "));
        Assert.True(Application.IsQuitting);
        Assert.True(Lua<int>("beats") > beats);
        int handlers = classes.SelectMany(MembersOf).Count(TakesHandlers);
        // Most of the others wait for what the random calls seldom bring about, such as an answered actor request.
        Assert.True(m_Fired.Count > handlers / 4, $"The handlers of only {m_Fired.Count} of {handlers} members fired.");
    }

    private static bool TakesHandlers(LuaMember member) =>
        !IsRemoval(member) && member.Overloads.Any(overload => overload.Parameters.Any(IsHandler));

    private static bool IsHandler(LuaParameter parameter) => parameter.Type == "function";

    /// <summary>What would take the handlers away before they fire.</summary>
    private static bool IsRemoval(LuaMember member) =>
        member.Name.StartsWith("Remove", StringComparison.Ordinal) || member.Name.StartsWith("remove_", StringComparison.Ordinal)
        || member.Name.StartsWith("Clear", StringComparison.Ordinal);

    /// <summary>
    /// One member of the class gets the special kind of handler that restarts, every member the kind that stops; the others
    /// get the usual kinds.
    /// </summary>
    private void Attack(LuaClass bound, string? special)
    {
        SceneObject[] before = [.. Scenes.Active.Roots];
        LuaMember[] members = [.. MembersOf(bound).Where(member => !IsRemoval(member))];
        LuaMember[] takers = [.. members.Where(TakesHandlers)];
        LuaMember? chosen = special == "restarts" ? Random.Pick(takers) : null;
        Renew(bound);
        for (int pass = 0; pass < Trials.Count(PassesPerClass) && IsSameGame; pass++)
        {
            // Each member gets every usual kind in turn.
            for (int i = 0; i < takers.Length; i++)
            {
                string usual = s_Kinds[(pass + i) % s_Kinds.Length];
                Call(WriteRegistration(bound, takers[i], special == "stops" || takers[i] == chosen ? special! : usual));
            }

            for (int i = 0; i < s_Hooks.Length; i++)
            {
                Call($"hook('{s_Hooks[i]}', '{(special == "stops" ? special : s_Kinds[(pass + i) % s_Kinds.Length])}')");
            }

            Call($"besiege('{(special == "stops" ? special : s_Kinds[pass % s_Kinds.Length])}')");

            Random.Shuffle(members);
            foreach (LuaMember member in members.OrderBy(member => member.Name is not ("New" or "Singleton" or "getInstance")))
            {
                if (!IsSameGame)
                {
                    break;
                }

                if (!Stage.Target.IsAlive)
                {
                    Renew(bound);
                }

                Call(WriteCall(bound, member, SoundArguments(Random.Pick(member.Overloads).Parameters)), PlayOn);
            }

            // Time for effects to finish, blends to end and timelines to play.
            Trials.Run($"Playing on with {bound}", () => PlayFor(SecondsPerPass));
        }

        Settle(bound);
        Stage.Clear();
        Scenes.Active.Roots.Except(before).ToList().ForEach(made => made.IfAlive()?.DestroyNow());
        Time.Scale = 1;
    }

    private void PlayFor(double seconds)
    {
        for (int frame = 0; frame < seconds / FrameTime && IsSameGame; frame++)
        {
            Step();
        }

        Stage.Touch(() => Step());
        InputQueue.KeyDown(Key.F5);
        Step();
        InputQueue.KeyUp(Key.F5);
    }

    private void Renew(LuaClass bound)
    {
        RenewTarget(bound);
        SetGlobal("targetObject", Stage.ObjectHandle);
    }

    /// <summary>
    /// Registers a hostile function and then its witness, with the same other arguments, for each function that the member
    /// takes. A setter keeps only the function that it is given last, and so gets no witness.
    /// </summary>
    private string WriteRegistration(LuaClass bound, LuaMember member, string kind)
    {
        LuaParameter[] parameters = member.Overloads.First(overload => overload.Parameters.Any(IsHandler)).Parameters;
        string[] arguments = SoundArguments(parameters);
        int[] handlers = [.. Enumerable.Range(0, parameters.Length).Where(i => IsHandler(parameters[i]))];
        string pairs = string.Concat(handlers.Select(i => $"local pair{i} = pairOf('{member.FullName}#{i}') "));
        string With(Func<int, string> handler) =>
            string.Join(", ", arguments.Select((_, i) => handlers.Contains(i) ? handler(i) : $"p{i}"));

        if (member.Kind != LuaMemberKind.Function)
        {
            handlers.ToList().ForEach(i => arguments[i] = $"hostile('{kind}', pair{i})");
            return pairs + WriteCall(bound, member, arguments);
        }

        string locals = string.Join(", ", arguments.Select((_, i) => $"p{i}"));
        string arms = string.Concat(handlers.Select(i => $"armed[pair{i}] = true "));
        return $"{pairs}local removal, {locals} = {{}}, {string.Join(", ", arguments)} "
            + $"local registered = {member.FullName}({With(i => $"hostile('{kind}', pair{i}, removal)")}) "
            + $"{member.FullName}({With(i => $"witness(pair{i})")}) {arms}{WriteRemoval(bound, member, handlers)}";
    }

    /// <summary>
    /// Fills in how a function takes itself off again, where the class has a member that undoes the registration: with what
    /// the registration gave back, or else with the function itself.
    /// </summary>
    private static string WriteRemoval(LuaClass bound, LuaMember member, int[] handlers)
    {
        string? undoing = member.Name switch
        {
            "ListenEvent" => "UnlistenEvent",
            _ when member.Name.StartsWith("add_", StringComparison.Ordinal) => $"remove_{member.Name[4..]}",
            _ when member.Name.StartsWith("Add", StringComparison.Ordinal) => $"Remove{member.Name[3..]}",
            _ => null,
        };
        LuaMember? removal =
            MembersOf(bound).FirstOrDefault(other => other.Name == undoing && other.Kind == LuaMemberKind.Function);
        if (removal is null)
        {
            return "";
        }

        int count = removal.Overloads[0].Parameters.Length;
        string arguments =
            string.Join(", ", Enumerable.Range(0, count).Select(i => handlers.Contains(i) ? "registered or h" : $"p{i}"));
        return $"removal.run = function(h) {removal.FullName}({arguments}) end ";
    }

    /// <summary>
    /// Plays on until every witness that is owed has run, or for so long that it never will. After a restart there is
    /// nothing to check, and the village comes back.
    /// </summary>
    private void Settle(LuaClass bound)
    {
        for (long start = Stopwatch.GetTimestamp(); IsSameGame && Lua<string[]>("owing()").Length > 0
            && Stopwatch.GetElapsedTime(start) < s_Patience; Step())
        {
            Thread.Sleep(1);
        }

        if (!IsSameGame)
        {
            Until(() => LuaManager.Singleton()?.State is { } state && state != m_Prepared && Part("login") is not null);
            SetUpStage();
            Lua(Prelude);
            m_Prepared = State;
            return;
        }

        int fired = m_Fired.Count;
        m_Fired.UnionWith(Lua<string[]>("fired()").Except(s_Hooks).Except(s_Besieged));
        if (m_Fired.Count > fired)
        {
            m_Firing.Add(bound);
        }

        Trials.Run($"The witnesses of {bound}", () => Assert.Empty(Lua<string[]>("owing()")));
        Lua("forgive()");
    }
}
