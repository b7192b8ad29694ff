namespace Qorr.Lua;

/// <summary>The virtual machine's own numbers for the types of values.</summary>
internal enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
