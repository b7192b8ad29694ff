using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>A destroyed object counts as none; this is the one way to ask.</summary>
public static class Liveness
{
    extension([NotNullWhen(true)] EngineObject? candidate)
    {
        /// <summary>True only for an object that is there and has not been destroyed.</summary>
        public bool IsAlive => candidate is { IsDestroyed: false };
    }

    /// <summary>The object, or null when it has been destroyed: makes <c>?.</c> and <c>??</c> safe.</summary>
    public static T? IfAlive<T>(this T? candidate) where T : EngineObject => candidate.IsAlive ? candidate : null;
}
