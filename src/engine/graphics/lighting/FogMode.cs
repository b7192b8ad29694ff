namespace Engine;

public enum FogMode
{
    /// <summary>Thickens evenly from a start distance to an end distance.</summary>
    Linear,

    /// <summary>Thickens with the square of the distance times a density, and never quite closes.</summary>
    Exponential,
}
