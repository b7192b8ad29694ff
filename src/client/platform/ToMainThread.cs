using Qorr;

namespace Zelvane;

/// <summary>Carries the answers of the device's side from its threads to the main thread's next frame, in order.</summary>
public sealed class ToMainThread : Component
{
    private static readonly FrameTasks s_Tasks = new(text => Log.Error(text));
    private static ToMainThread? instance;
    private static volatile int s_Game;

    /// <summary>From any thread. It waits while a frame's tasks run, so those must never wait for a thread that posts.</summary>
    public static void PostTask(Action task) => s_Tasks.Post(task);

    /// <summary>The game that runs now: a restart begins the next.</summary>
    public static int Game => s_Game;

    /// <summary>
    /// From any thread, the answer to a request that a game made, for that game's scripts. A restart that comes first drops
    /// it: the old level has gone by the time it would run.
    /// </summary>
    public static void PostForGame(int game, Action task) =>
        s_Tasks.Post(() =>
        {
            if (s_Game == game)
            {
                task();
            }
        });

    /// <summary>Drops the tasks of the game that has ended that are still on their way; a game that boots calls it.</summary>
    internal static void EndGame() => s_Game++;

    protected override void OnCreated() => Owner.SurviveSceneLoads();

    protected override void OnUpdate() => s_Tasks.Step();

    [RunAtLoad]
    private static void Start() =>
        instance ??= new SceneObject("ToMainThread") { HideFlags = HideFlags.HiddenAndNotStored }.AddComponent<ToMainThread>();
}
