namespace Qorr.Tests;

/// <summary>
/// Calls every member that the client binds, in the running village, on live objects of the right class. The arguments are
/// sound but for one or two, so that the bodies run; what they set stays for the next calls, and goes through frames.
/// </summary>
public sealed class HostileArgumentTests : HostileVillageTest
{
    private const int PassesPerClass = 10;
    private const int CallsPerTarget = 12;

    private readonly HashSet<LuaMember> m_Completed = [];
    private readonly HashSet<LuaMember> m_TakeObjects = [];

    public HostileArgumentTests() : base("arguments")
    {
    }

    [Fact]
    public void NoArgumentEndsTheProcessOrTheGame()
    {
        LuaMember[] members = [.. Client.ScriptBindings.All.SelectMany(MembersOf)];

        foreach (LuaClass bound in Client.ScriptBindings.All)
        {
            Attack(bound);
        }

        Trials.AssertNoFaults();
        Assert.True(m_Completed.Count > 0.9 * members.Length, $"Only {m_Completed.Count} of {members.Length} members ran to their end.");

        // These two settings outlive a restart, and the next run's update depends on them.
        Preferences.SetString("server", Server.Address);
        Zelvane.AssetManager.DownloadWorkerCount = 4;
        Lua("Zelvane.AssetManager.Dispose() Qorr.GameManager.Singleton():Restart()");
        StepUntil(() => !LuaManager.IsExisted);
        Until(() => Part("login") is not null);
    }

    private void Attack(LuaClass bound)
    {
        Type? served = ComponentServedBy(bound.Type);
        SceneObject[] before = [.. Scenes.Active.Roots];
        LuaMember[] members = [.. MembersOf(bound)];
        int calls = 0;
        for (int pass = 0; pass < Trials.Count(PassesPerClass); pass++)
        {
            Random.Shuffle(members);

            // What gives an instance goes first.
            foreach (LuaMember member in members.OrderBy(member => member.Name is not ("New" or "Singleton" or "getInstance")))
            {
                if (calls++ % CallsPerTarget == 0 || !Stage.Target.IsAlive)
                {
                    RenewTarget(bound);
                }

                Arguments.TakesComponents = served is not null && !m_TakeObjects.Contains(member);
                string? error = Call(WriteCall(bound, member, isHostile: pass % 5 > 0), () =>
                {
                    m_Completed.Add(member);
                    PlayOn();
                });
                if (pass == 0 && error?.Contains($"{Stage.TargetHandle} is no object handle") is true)
                {
                    m_TakeObjects.Add(member);
                }
            }
        }

        Stage.Clear();
        Scenes.Active.Roots.Except(before).ToList().ForEach(made => made.IfAlive()?.DestroyNow());
        Time.Scale = 1;
    }

    private string WriteCall(LuaClass bound, LuaMember member, bool isHostile)
    {
        LuaParameter[] parameters = Random.Pick(member.Overloads).Parameters;
        string[] arguments = SoundArguments(parameters);
        for (int left = isHostile && parameters.Length > 0 ? Random.Pick(1, 1, 2) : 0; left > 0; left--)
        {
            // The first is mostly the handle or the instance, without which little happens.
            int position = Random.Next(parameters.Length > 1 && !Random.OneIn(8) ? 1 : 0, parameters.Length);
            arguments[position] = Arguments.Hostile(parameters[position], position);

            // Widths and heights do their harm together.
            if (position + 1 < parameters.Length && parameters[position + 1].Type is "integer" or "number" && Random.OneIn(2))
            {
                arguments[position + 1] = arguments[position];
            }
        }

        return WriteCall(bound, member, arguments);
    }
}
