namespace Qorr.Lua;

/// <summary>Drives a started state from the frame: raises the three beats and keeps the garbage collector going.</summary>
public sealed class LuaLooper : Component
{
    private LuaState? m_State;
    private Beat? m_Update;
    private Beat? m_LateUpdate;
    private Beat? m_FixedUpdate;

    public void Drive(LuaState state) => m_State = state;

    protected override void OnFirstFrame()
    {
        m_Update = FindBeat("UpdateBeat");
        m_LateUpdate = FindBeat("LateUpdateBeat");
        m_FixedUpdate = FindBeat("FixedUpdateBeat");
    }

    protected override void OnFixedUpdate() => m_FixedUpdate?.Raise.Call(m_FixedUpdate.Self, Time.FixedDelta);

    protected override void OnUpdate()
    {
        try
        {
            m_Update?.Raise.Call(m_Update.Self, Time.Delta, Time.UnscaledDelta);
        }
        finally
        {
            m_State?.ReleaseDropped();
        }
    }

    protected override void OnLateUpdate()
    {
        m_LateUpdate?.Raise.Call(m_LateUpdate.Self);
        if (m_State is { IsClosed: false })
        {
            m_State.StepGarbageCollector();
        }
    }

    private Beat? FindBeat(string name) => m_State is { IsClosed: false } && m_State.GetFunction($"{name}.Raise") is { } raise
        ? new Beat(m_State.GetGlobal<LuaTable>(name), raise)
        : null;

    private sealed record Beat(LuaTable Self, LuaFunction Raise);
}
