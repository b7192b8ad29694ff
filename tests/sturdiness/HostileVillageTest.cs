namespace Qorr.Tests;

/// <summary>
/// The base of the tests that call the client's bound members from Lua, in the running village, on live objects of the
/// right class, with arguments that <see cref="HostileArguments"/> writes.
/// </summary>
public abstract class HostileVillageTest : VillageTest
{
    private readonly Trials m_Trials;

    private protected HostileVillageTest(string trials)
    {
        m_Trials = new Trials(trials);
        StartDrawing(128, 72);
        Boot();
        Until(() => Part("login") is not null);
        AllowsAnyError = true;
        SetUpStage();
    }

    private protected Trials Trials => m_Trials;

    private protected Random Random => m_Trials.Random;

    private protected HostileStage Stage { get; private set; } = null!;

    private protected HostileArguments Arguments { get; private set; } = null!;

    protected override void CleanUp()
    {
        base.CleanUp();
        m_Trials.Dispose();
    }

    /// <summary>All but the ways out of the game.</summary>
    private protected static IEnumerable<LuaMember> MembersOf(LuaClass bound) => bound.Members.Where(member =>
        member.FullName is not ("Qorr.LuaManager.Close" or "Zelvane.AssetManager.Dispose")
        && member.Name is not ("Restart" or "StopGame" or "restart" or "endGame"));

    /// <summary>The class of the components whose handles a facade takes.</summary>
    private protected static Type? ComponentServedBy(Type? facade) => facade switch
    {
        null => null,
        { Name: "ComponentToLua`1", GenericTypeArguments: [var served] } => served,
        _ => ComponentServedBy(facade.BaseType),
    };

    /// <summary>Objects to work on, from the village as it now is, and the functions that the calls use.</summary>
    private protected void SetUpStage()
    {
        Stage = new HostileStage(Random);
        Arguments = new HostileArguments(Random, Stage);
        var destroyed = new SceneObject();
        SetGlobal("destroyed", destroyed);
        destroyed.DestroyNow();
        SetGlobal("scratch", Path.Combine(TempFolder, "scratch"));
        Lua(HostileArguments.Prelude);
        State.Register("keep", stack =>
        {
            if (State.Objects.Find(stack, 1) is { } value)
            {
                Stage.Keep(value);
            }

            return 0;
        });
        State.Register("find", stack =>
        {
            string name = stack.ReadString(1);
            Type? type = BoundTypes.Named(name) ?? Type.GetType(name);
            stack.PushAny(type is null ? null : Stage.Find(type));
            return 1;
        });
    }

    /// <summary>A new target for the members of the class: a component that it serves, or else any object.</summary>
    private protected void RenewTarget(LuaClass bound)
    {
        Type? served = ComponentServedBy(bound.Type);
        bool isComponent = bound.Type.IsSubclassOf(typeof(Component)) && bound.Type.BaseType?.IsGenericType is false;
        Arguments.Class = bound;
        Trials.Run($"A target for {bound}", () => Stage.Renew(served ?? (isComponent ? bound.Type : typeof(Transform))));
    }

    /// <summary>Sound arguments for a form of the member, for <see cref="WriteCall"/>.</summary>
    private protected string[] SoundArguments(LuaParameter[] parameters) => [.. parameters.Select(Arguments.Sound)];

    private protected static string WriteCall(LuaClass bound, LuaMember member, string[] arguments) => member.Kind switch
    {
        LuaMemberKind.Function => $"keep(({member.FullName}({string.Join(", ", arguments)})))",
        LuaMemberKind.StaticGetter => $"keep({member.FullName})",
        LuaMemberKind.StaticSetter => $"{member.FullName} = {arguments[0]}",
        LuaMemberKind.Getter => $"keep(find('{bound}').{member.Name})",
        _ => $"find('{bound}').{member.Name} = {arguments[1]}",
    };

    /// <summary>Runs the code as a trial, then what follows a call that raised no error; gives the error, if any.</summary>
    private protected string? Call(string code, Action? then = null)
    {
        string? error = null;
        Trials.Run(code, () =>
        {
            Lua($"repeats = 0 function call() {code} end");
            error = Lua<string?>("select(2, pcall(call))");
            if (error is null)
            {
                then?.Invoke();
            }
        });
        return error;
    }

    /// <summary>A frame, mostly not drawn, and now and then a press, drag and release where the target shows.</summary>
    private protected void PlayOn()
    {
        Graphics.IsPaused = !Random.OneIn(40);
        Step();
        Graphics.IsPaused = true;
        if (Random.OneIn(20))
        {
            Stage.Touch(() => Step());
        }
    }
}
