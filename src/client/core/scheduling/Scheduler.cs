using System.Collections;
using Qorr;

namespace Zelvane;

/// <summary>
/// The framework's main-thread dispatcher. Each frame it raises its event, then runs the posted tasks, then the delayed
/// ones. It also hosts the routines that must outlive scene loads.
/// </summary>
public sealed class Scheduler : Component
{
    private static readonly FrameTasks s_Tasks = new(LogSystem.GetLogger("Scheduler").LogError);
    private static Scheduler? instance;

    /// <summary>Main thread only. A subscriber that throws puts off the rest of the scheduler's step to the next frame.</summary>
    public static event Action FrameEvent
    {
        add => s_Tasks.Subscribe(value);
        remove => s_Tasks.Unsubscribe(value);
    }

    /// <summary>Hands a task to the main thread, from any thread. Keep it short: posting waits while posted tasks run.</summary>
    public static void PostTask(Action task) => s_Tasks.Post(task);

    /// <summary>Runs a task in the scheduler's next step. Main thread only.</summary>
    public static void Delay(Action task) => s_Tasks.Delay(task);

    /// <summary>
    /// Whether the scheduler exists and its object is active, as its routines need. Without it the asset system's loads no
    /// longer move forward, since its frame event drives them.
    /// </summary>
    internal static bool IsActive => instance.IsAlive && instance.Owner.IsActiveInScene;

    /// <summary>Runs the routine to its first yield at once. The scheduler exists once the first scene has been loaded.</summary>
    public static Routine RunCoroutine(IEnumerator routine) =>
        (instance ?? throw new InvalidOperationException("The scheduler does not exist before the first scene is loaded."))
        .StartRoutine(routine);

    public static void StopRunCoroutine(Routine? routine) => routine?.Stop();

    protected override void OnCreated() => Owner.SurviveSceneLoads();

    protected override void OnUpdate() => s_Tasks.Step();

    [RunAtLoad]
    private static void CreateInstance() => instance ??= new SceneObject("Scheduler").AddComponent<Scheduler>();
}
