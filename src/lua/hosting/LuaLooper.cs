namespace Qorr.Lua;

/// <summary>Drives a started state from the frame: raises the three beats, keeps the garbage collector going and watches the compiler.</summary>
public sealed class LuaLooper : Component
{
    private LuaState? m_State;
    private long m_StartFrame;
    private Beat? m_Update;
    private Beat? m_LateUpdate;
    private Beat? m_FixedUpdate;

    /// <summary>The beats begin with the next frame.</summary>
    public void Drive(LuaState state)
    {
        m_State = state;
        m_StartFrame = Time.FrameCount;
    }

    protected override void OnFirstFrame()
    {
        m_Update = FindBeat("UpdateBeat");
        m_LateUpdate = FindBeat("LateUpdateBeat");
        m_FixedUpdate = FindBeat("FixedUpdateBeat");
    }

    protected override void OnFixedStep() => Due(m_FixedUpdate)?.Raise(Time.FixedDelta);

    protected override void OnUpdate()
    {
        try
        {
            Due(m_Update)?.Raise(Time.Delta, Time.UnscaledDelta);
        }
        finally
        {
            m_State?.ReleaseDropped();
        }
    }

    protected override void OnLateUpdate()
    {
        try
        {
            Due(m_LateUpdate)?.Raise();
        }
        finally
        {
            if (m_State is { IsClosed: false })
            {
                m_State.StepGarbageCollector();
            }

            // The step's finalizers may have closed the state.
            if (m_State is { IsClosed: false })
            {
                m_State.WatchCompiler();
            }
        }
    }

    /// <summary>A look-up that a script's own metatable fails is logged, and leaves this beat alone silent.</summary>
    private Beat? FindBeat(string name)
    {
        if (m_State is not { IsClosed: false } state)
        {
            return null;
        }

        try
        {
            return state.GetFunction($"{name}.Raise") is { } raise ? new Beat(state.GetGlobal<LuaTable>(name), raise) : null;
        }
        catch (LuaException failure)
        {
            Log.Error($"{name}.Raise: the lookup of the function failed: {failure.Message}");
            return null;
        }
    }

    private Beat? Due(Beat? beat) => Time.FrameCount > m_StartFrame ? beat : null;

    private sealed class Beat(LuaTable self, LuaFunction raise)
    {
        public void Raise() => raise.Call(self);

        public void Raise(float step) => raise.Call(self, step);

        public void Raise(float delta, float unscaledDelta) => raise.Call(self, delta, unscaledDelta);
    }
}
