namespace Engine;

/// <summary>How far a navigation path gets.</summary>
public enum PathOutcome
{
    Complete,

    /// <summary>The target cannot be reached; the path ends as near to it as one can get.</summary>
    Partial,

    /// <summary>There is no path: its start or its target is off the mesh.</summary>
    Invalid,
}
