namespace Engine;

/// <summary>Where the light that has no direction comes from.</summary>
public enum AmbientMode
{
    /// <summary>One colour.</summary>
    Flat,

    /// <summary>Three colours: from above, from the side and from below.</summary>
    Gradient,

    /// <summary>The three colours of a gradient sky, times the ambient intensity. Under any other sky, the same as flat.</summary>
    Sky,
}
