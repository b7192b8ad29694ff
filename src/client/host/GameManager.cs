namespace Qorr;

/// <summary>Starts the game when its level is there, and owns the two ways out of it: restart and stop.</summary>
[LuaBound]
public sealed class GameManager : ManagerSingleton<GameManager>
{
    /// <summary>The level's other managers. They survive scene loads, so the teardown destroys them.</summary>
    [Stored]
    private SceneObject?[]? managers;

    private bool m_IsTellingScripts;

    /// <summary>
    /// The frame in which a restart was asked for, and whether a quit has been: the game that asked goes with that frame. A
    /// restart that failed can be asked for again in a later one.
    /// </summary>
    private long m_RestartFrame = -1;

    private bool m_IsStopping;

    /// <summary>Builds the table of Lua files and starts Lua.</summary>
    public void OnResourceInited() => LuaManager.Required.InitStart();

    /// <summary>
    /// Calls "OnMainRestart", then goes through the boot scene again and comes back with a fresh Lua state, whether or not
    /// the function fails. Once a restart or a quit has been asked for, another restart changes nothing.
    /// </summary>
    public void Restart()
    {
        if (m_RestartFrame == Time.FrameCount || m_IsStopping || Application.IsQuitting)
        {
            return;
        }

        m_RestartFrame = Time.FrameCount;
        TellScripts("OnMainRestart");
        bootGame();
    }

    /// <summary>
    /// Calls "OnMainStop", and quits after this frame whether or not the function fails. Once the quit has been asked for,
    /// another changes nothing.
    /// </summary>
    public void StopGame()
    {
        if (m_IsStopping || Application.IsQuitting)
        {
            return;
        }

        m_IsStopping = true;
        TellScripts("OnMainStop");
        Application.Quit();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Enabled &= IsRegistered;
        if (!GameBoot.HasSetNewInterfaceFlag)
        {
            GameBoot.SetNewInterfaceActive(true);
        }
    }

    protected override void OnFirstFrame() => Init();

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.F5))
        {
            LuaManager.Singleton()?.TryCallFunction("DevHelper.ChangeNameBoardDis");
        }
    }

    protected override void OnDestroyed()
    {
        if (!IsRegistered)
        {
            return;
        }

        NetworkManager.Singleton()?.Unload();
        if (!Application.IsQuitting)
        {
            Brisane.Scheduler.Delay(TearDownManagers);
        }

        base.OnDestroyed();
    }

    private void Init()
    {
        Screen.KeepAwake = true;
        ResourceManager.Required.initialize(OnResourceInited);
    }

    /// <summary>A restart or stop that the function itself asks for goes ahead without calling either function again.</summary>
    private void TellScripts(string function)
    {
        if (m_IsTellingScripts)
        {
            return;
        }

        m_IsTellingScripts = true;
        try
        {
            LuaManager.Singleton()?.TryCallFunction(function);
        }
        finally
        {
            m_IsTellingScripts = false;
        }
    }

    private void bootGame()
    {
        // The boot scene replaces the level at the start of the next frame, and beats of the old state that ran on would
        // find the level's objects gone; the state's close waits for the level's destruction hooks.
        LuaManager.Singleton()?.StopBeats();
        ResourceManager.Singleton()?.EndLoads();
        NetworkManager.Singleton()?.Close();
        foreach (TimelineHandle stage in SceneSearch.FindComponents<TimelineHandle>())
        {
            stage.EndWithTheGame();
        }

        // A pause or a slow motion of the old game would hold the new one up.
        Time.Scale = 1f;
        Scenes.Load(PackagedFiles.BootScene);
        Owner.Destroy();
    }

    private void TearDownManagers()
    {
        LuaManager.Singleton()?.Close();
        foreach (SceneObject? manager in managers ?? [])
        {
            manager.IfAlive()?.Destroy();
        }

        managers = null;
    }
}
