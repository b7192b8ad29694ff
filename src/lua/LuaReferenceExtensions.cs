using System.Diagnostics.CodeAnalysis;

namespace Qorr.Lua;

public static class LuaReferenceExtensions
{
    extension([NotNullWhen(true)] LuaReference? reference)
    {
        /// <summary>True when the reference is set, has not been released, and its state is still open.</summary>
        public bool IsAlive => reference is { IsHeld: true };
    }
}
