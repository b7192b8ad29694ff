namespace Qorr;

/// <summary>Marks an object as a script's, and can hand the object to a function before its first frame.</summary>
public class LuaBehaviour : Component
{
    private LuaFunction? m_OnStart;

    /// <summary>The Lua class that the object belongs to.</summary>
    public string m_Name { get; private set; } = "";

    public void OnInit(LuaFunction? onStart) => m_OnStart = onStart;

    public void OnInit(string className) => m_Name = className;

    protected override void OnFirstFrame() => m_OnStart?.TryCall(Owner);
}
