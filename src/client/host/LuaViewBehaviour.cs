namespace Qorr;

/// <summary>Marks an object as the root of a script's view.</summary>
public sealed class LuaViewBehaviour : LuaBehaviour;
