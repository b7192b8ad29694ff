namespace Qorr.Lua;

/// <summary>How a script reaches a member. The numbers are the positions of a class's member tables in runtime.lua.</summary>
public enum LuaMemberKind
{
    /// <summary>A method, a constructor or an event's add or remove; an instance's takes it as the parameter "self".</summary>
    Function = 1,
    StaticGetter,
    StaticSetter,
    Getter,
    Setter,
}
