namespace Qorr.Tests;

/// <summary>
/// Calls every member that the client binds, in the running village, on live objects of the right class. The arguments are
/// sound but for one or two, so that the bodies run; what they set stays for the next calls, and goes through frames.
/// </summary>
public sealed class HostileArgumentTests : VillageTest
{
    private const int PassesPerClass = 10;
    private const int CallsPerTarget = 12;

    private readonly Trials m_Trials = new("arguments");
    private readonly HashSet<LuaMember> m_Completed = [];
    private readonly HashSet<LuaMember> m_TakeObjects = [];
    private readonly HostileStage m_Stage;
    private readonly HostileArguments m_Arguments;

    public HostileArgumentTests()
    {
        StartDrawing(128, 72);
        Boot();
        Until(() => Part("login") is not null);
        AllowsAnyError = true;
        m_Stage = new HostileStage(Random);
        m_Arguments = new HostileArguments(Random, m_Stage);
    }

    private Random Random => m_Trials.Random;

    [Fact]
    public void NoArgumentEndsTheProcessOrTheGame()
    {
        PrepareScripts();
        LuaMember[] members = [.. Client.ScriptBindings.All.SelectMany(MembersOf)];

        foreach (LuaClass bound in Client.ScriptBindings.All)
        {
            Attack(bound);
        }

        m_Trials.AssertNoFaults();
        Assert.True(m_Completed.Count > 0.9 * members.Length, $"Only {m_Completed.Count} of {members.Length} members ran to their end.");

        // These two settings outlive a restart, and the next run's update depends on them.
        Preferences.SetString("server", Server.Address);
        Zelvane.AssetManager.DownloadWorkerCount = 4;
        Lua("Zelvane.AssetManager.Dispose() Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => !LuaManager.IsExisted);
        Until(() => Part("login") is not null);
    }

    protected override void CleanUp()
    {
        base.CleanUp();
        m_Trials.Dispose();
    }

    /// <summary>All but the ways out of the game.</summary>
    private static IEnumerable<LuaMember> MembersOf(LuaClass bound) => bound.Members.Where(member =>
        member.FullName is not ("Qorr.LuaManager.Close" or "Zelvane.AssetManager.Dispose")
        && member.Name is not ("Restart" or "StopGame" or "restart" or "endGame"));

    /// <summary>The class of the components whose handles a facade takes.</summary>
    private static Type? ComponentServedBy(Type? facade) => facade switch
    {
        null => null,
        { Name: "ComponentToLua`1", GenericTypeArguments: [var served] } => served,
        _ => ComponentServedBy(facade.BaseType),
    };

    private void PrepareScripts()
    {
        var destroyed = new SceneObject();
        SetGlobal("destroyed", destroyed);
        destroyed.DestroyNow();
        SetGlobal("scratch", Path.Combine(TempFolder, "scratch"));
        Lua(HostileArguments.Prelude);
        State.Register("keep", stack =>
        {
            if (State.Objects.Find(stack, 1) is { } value)
            {
                m_Stage.Keep(value);
            }

            return 0;
        });
        State.Register("find", stack =>
        {
            string name = stack.ReadString(1);
            Type? type = BoundTypes.Named(name) ?? Type.GetType(name);
            stack.PushAny(type is null ? null : m_Stage.Find(type));
            return 1;
        });
    }

    private void Attack(LuaClass bound)
    {
        Type? served = ComponentServedBy(bound.Type);
        bool isComponent = bound.Type.IsSubclassOf(typeof(Component)) && bound.Type.BaseType?.IsGenericType is false;
        m_Arguments.Class = bound;
        SceneObject[] before = [.. Scenes.Active.Roots];
        LuaMember[] members = [.. MembersOf(bound)];
        int calls = 0;
        for (int pass = 0; pass < Trials.Count(PassesPerClass); pass++)
        {
            Random.Shuffle(members);

            // What gives an instance goes first.
            foreach (LuaMember member in members.OrderBy(member => member.Name is not ("New" or "Singleton" or "getInstance")))
            {
                if (calls++ % CallsPerTarget == 0 || !m_Stage.Target.IsAlive)
                {
                    m_Trials.Run($"A target for {bound}", () => m_Stage.Renew(served ?? (isComponent ? bound.Type : typeof(Transform))));
                }

                m_Arguments.TakesComponents = served is not null && !m_TakeObjects.Contains(member);
                string? error = Call(member, WriteCall(bound, member, isHostile: pass % 5 > 0));
                if (pass == 0 && error?.Contains($"{m_Stage.TargetHandle} is no object handle") is true)
                {
                    m_TakeObjects.Add(member);
                }
            }
        }

        m_Stage.Clear();
        Scenes.Active.Roots.Except(before).ToList().ForEach(made => made.IfAlive()?.DestroyNow());
        Time.Scale = 1;
    }

    private string WriteCall(LuaClass bound, LuaMember member, bool isHostile)
    {
        LuaParameter[] parameters = Random.Pick(member.Overloads).Parameters;
        string[] arguments = [.. parameters.Select(m_Arguments.Sound)];
        for (int left = isHostile && parameters.Length > 0 ? Random.Pick(1, 1, 2) : 0; left > 0; left--)
        {
            // The first is mostly the handle or the instance, without which little happens.
            int position = Random.Next(parameters.Length > 1 && !Random.OneIn(8) ? 1 : 0, parameters.Length);
            arguments[position] = m_Arguments.Hostile(parameters[position], position);

            // Widths and heights do their harm together.
            if (position + 1 < parameters.Length && parameters[position + 1].Type is "integer" or "number" && Random.OneIn(2))
            {
                arguments[position + 1] = arguments[position];
            }
        }

        return member.Kind switch
        {
            LuaMemberKind.Function => $"keep(({member.FullName}({string.Join(", ", arguments)})))",
            LuaMemberKind.StaticGetter => $"keep({member.FullName})",
            LuaMemberKind.StaticSetter => $"{member.FullName} = {arguments[0]}",
            LuaMemberKind.Getter => $"keep(find('{bound}').{member.Name})",
            _ => $"find('{bound}').{member.Name} = {arguments[1]}",
        };
    }

    /// <summary>Gives the error that the call raised, if any.</summary>
    private string? Call(LuaMember member, string code)
    {
        string? error = null;
        m_Trials.Run(code, () =>
        {
            Lua($"repeats = 0 function call() {code} end");
            error = Lua<string?>("select(2, pcall(call))");
            if (error is null)
            {
                m_Completed.Add(member);
                PlayOn();
            }
        });
        return error;
    }

    private void PlayOn()
    {
        Graphics.IsPaused = !Random.OneIn(40);
        Step();
        Graphics.IsPaused = true;
        if (Random.OneIn(20))
        {
            m_Stage.Touch(() => Step());
        }
    }
}
