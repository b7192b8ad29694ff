using System.Collections;
using Qorr;

namespace Brisane;

/// <summary>
/// The rendering and UI library's dispatcher. It works as <see cref="Zelvane.Scheduler"/> does, but has queues of its own
/// and comes into being on first use, which must be on the main thread. One that is turned off or destroyed before the
/// application ends hands its work to a successor.
/// </summary>
public sealed class Scheduler : Component
{
    private static Scheduler? s_Instance;

    private FrameTasks m_Tasks = new(text => Log.Error(text));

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

    /// <summary>A scheduler that has been succeeded no longer steps, even if it runs again.</summary>
    protected override void OnUpdate()
    {
        if (this == s_Instance)
        {
            m_Tasks.Step();
        }
    }

    protected override Component? Successor()
    {
        HandOn();
        return s_Instance;
    }

    /// <summary>The successor takes over the queues, the subscribers and the routines.</summary>
    private void HandOn()
    {
        if (this == s_Instance && !Application.IsQuitting)
        {
            Log.Warning(Zelvane.Scheduler.SuccessorWarning);
            s_Instance = null;
            Instance.m_Tasks = m_Tasks;
        }
    }
}
