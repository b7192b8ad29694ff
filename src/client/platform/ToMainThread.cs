using Qorr;

namespace Zelvane;

/// <summary>Carries the answers of the device's side from its threads to the main thread's next frame, in order.</summary>
public sealed class ToMainThread : Component
{
    private static readonly FrameTasks s_Tasks = new(text => Log.Error(text));
    private static ToMainThread? instance;

    /// <summary>From any thread. It waits while a frame's tasks run, so those must never wait for a thread that posts.</summary>
    public static void PostTask(Action task) => s_Tasks.Post(task);

    protected override void OnCreated() => Owner.SurviveSceneLoads();

    protected override void OnUpdate() => s_Tasks.Step();

    [RunAtLoad]
    private static void Start() =>
        instance ??= new SceneObject("ToMainThread") { HideFlags = HideFlags.HiddenAndNotStored }.AddComponent<ToMainThread>();
}
