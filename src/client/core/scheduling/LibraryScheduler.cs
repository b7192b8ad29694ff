using System.Collections;
using Qorr;

namespace Brisane;

/// <summary>
/// The rendering and UI library's dispatcher. It works as <see cref="Zelvane.Scheduler"/> does, but has queues of its own
/// and comes into being on first use, which must be on the main thread.
/// </summary>
public sealed class Scheduler : Component
{
    private static Scheduler? s_Instance;

    private readonly FrameTasks m_Tasks = new(text => Log.Error(text));

    public event Action FrameEvent
    {
        add => m_Tasks.Subscribe(value);
        remove => m_Tasks.Unsubscribe(value);
    }

    private static Scheduler Instance =>
        s_Instance.IsAlive ? s_Instance : s_Instance = new SceneObject("Scheduler").AddComponent<Scheduler>();

    /// <summary>Hands a task to the main thread, from any thread.</summary>
    public static void PostTask(Action task) => Instance.m_Tasks.Post(task);

    /// <summary>Runs a task in the scheduler's next step.</summary>
    public static void Delay(Action task) => Instance.m_Tasks.Delay(task);

    public static Routine RunCoroutine(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void StopRunCoroutine(Routine? routine) => routine?.Stop();

    protected override void OnCreated() => Owner.SurviveSceneLoads();

    protected override void OnUpdate() => m_Tasks.Step();
}
