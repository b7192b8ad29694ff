namespace Engine;

/// <summary>Copies of a text that are drawn behind it in another colour.</summary>
public enum TextEffect
{
    None,
    Shadow,

    /// <summary>Four copies, on the diagonals.</summary>
    Outline,

    /// <summary>Eight copies, which close the gaps of a thick outline.</summary>
    Outline8,
}
